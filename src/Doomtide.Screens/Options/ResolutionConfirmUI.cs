using Corvane.Engine.Timing;

namespace Doomtide.Screens.Options;

/// <summary>Asks whether to keep a new resolution. No answer means no, since the player may be facing a black screen.</summary>
public sealed class ResolutionConfirmUI : Widget
{
    public const int ResolutionChangeTime = 10;

    private readonly Label _countdown = Body(default).Centered();
    private readonly SegmentBar _bar = SegmentBar(ResolutionChangeTime, 1, Palette.Accent);
    private readonly Action<bool> _onFinish;
    private float _timer;
    private int _shownSeconds;

    /// <param name="onFinish">Is told whether the resolution stays.</param>
    public ResolutionConfirmUI(Action<bool> onFinish)
    {
        (_onFinish, Visible) = (onFinish, false);
        Add(
            Dialog(
                "ui.options.resolution.confirm",
                Column(_countdown, _bar.Wide(420).At(Anchor.Center)).Spaced(24),
                onCancel: () => Finish(false),
                SecondaryButton("ui.options.resolution.revert", () => Finish(false), "rotate-ccw"),
                PrimaryButton("ui.options.resolution.keep", () => Finish(true), "check")
            )
        );
    }

    public void Show()
    {
        (_timer, Visible) = (0, true);
        ShowTimeLeft();
    }

    public void Hide() => Visible = false;

    protected override void OnUpdate(IClock clock)
    {
        _timer += clock.UnscaledDeltaTime;
        ShowTimeLeft();
        if (_timer >= ResolutionChangeTime)
            Finish(false);
    }

    private void ShowTimeLeft()
    {
        _bar.Value = 1 - _timer / ResolutionChangeTime;
        var seconds = (int)MathF.Round(ResolutionChangeTime - _timer);
        if (seconds != _shownSeconds)
            _countdown.Phrase = Phrase.Of("ui.options.resolution.countdown").Replace("<time>", _shownSeconds = seconds);
    }

    private void Finish(bool apply)
    {
        Hide();
        _onFinish(apply);
    }
}
