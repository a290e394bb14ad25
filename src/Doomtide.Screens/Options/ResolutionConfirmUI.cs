using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Input.Gamepads.Widgets;

namespace Doomtide.Screens.Options;

/// <summary>
/// Asks whether to keep a new resolution. No answer means no, since the player may be facing a black screen. Its
/// countdown runs in game time, and stands while the game is paused.
/// </summary>
public sealed class ResolutionConfirmUI : Widget, IUpdateable
{
    public const int ResolutionChangeTime = 10;

    private readonly UpdateLoopManager _loop;
    private readonly IClock _clock;
    private readonly Label _countdown = Body(default).Centered();
    private readonly SegmentBar _bar = SegmentBar(ResolutionChangeTime, 1, Palette.Accent);
    private readonly Selectable _firstSelectable;
    private Action<bool>? _onFinish;
    private bool _selectsFirstNextFrame;
    private float _timer;
    private int _shownSeconds = -1;

    public ResolutionConfirmUI(UpdateLoopManager loop, IClock clock)
    {
        (_loop, _clock, Visible) = (loop, clock, false);
        _firstSelectable = PrimaryButton("ui.options.resolution.keep", () => FinishResolutionChange(true), "check");
        Add(
            Dialog(
                "ui.options.resolution.confirm",
                Column(_countdown, _bar.Wide(420).At(Anchor.Center)).Spaced(24),
                onCancel: () => FinishResolutionChange(false),
                SecondaryButton("ui.options.resolution.revert", () => FinishResolutionChange(false), "rotate-ccw"),
                _firstSelectable
            )
        );
    }

    /// <summary>Starts the countdown again; <paramref name="onFinish"/> is told whether the resolution stays.</summary>
    public void Show(Action<bool> onFinish)
    {
        (_timer, _onFinish) = (0, onFinish);
        ShowTimeLeft();
        if (Visible)
            return;

        (Visible, _selectsFirstNextFrame) = (true, true);
        _loop.Subscribe(this, 0, isPausable: true);
    }

    public void Hide()
    {
        if (!Visible)
            return;

        Visible = false;
        _loop.Unsubscribe(this);
    }

    /// <summary>The keep and revert buttons.</summary>
    public void FinishResolutionChange(bool apply) => _onFinish?.Invoke(apply);

    public void OnUpdate()
    {
        if (_selectsFirstNextFrame)
            SelectFirst();
        _timer += _clock.DeltaTime;
        if (_timer >= ResolutionChangeTime)
            FinishResolutionChange(false);
        ShowTimeLeft();
    }

    // A frame after showing, once the pop-up has been laid out, the pad and the keys start on the keep button.
    private void SelectFirst()
    {
        _selectsFirstNextFrame = false;
        if (GamepadDetectorProvider.Of(this)?.GamepadMode is { } gamepadMode)
            gamepadMode.CurrentSelectable = _firstSelectable;
        _firstSelectable.Select();
    }

    private void ShowTimeLeft()
    {
        _bar.Value = 1 - _timer / ResolutionChangeTime;
        var seconds = (int)MathF.Round(MathF.Max(0, ResolutionChangeTime - _timer), MidpointRounding.AwayFromZero);
        if (seconds != _shownSeconds)
            _countdown.Phrase = Phrase.Of("ui.options.resolution.countdown").Replace("<time>", _shownSeconds = seconds);
    }
}
