using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.Routines;
using Doomtide.Core.Localization;
using Doomtide.Presentation.Input.Gamepads.Menus;

namespace Doomtide.Screens.Options;

/// <summary>
/// Asks whether to keep a new resolution. No answer means no, since the player may be facing a black screen. Its
/// countdown runs in game time, and stands while the game is paused.
/// </summary>
public sealed class ResolutionConfirmUI : Widget, IUpdateable
{
    /// <summary>Seconds in which the player must keep a new resolution.</summary>
    public const int ResolutionChangeTime = 10;

    /// <summary>The countdown's text, whose "&lt;time&gt;" stands for the seconds left.</summary>
    public const string ResolutionResetLocID = "ui.options.resolution.countdown";

    private const string TimePlaceholder = "<time>";

    private readonly IClock _clock;
    private readonly Label _resolutionResetText = Body(default).Centered();
    private readonly SegmentBar _bar = SegmentBar(ResolutionChangeTime, 1, Palette.Accent);
    private readonly Selectable _firstSelectable;
    private ILocalizationProvider? _localization;
    private UpdateLoopManager? _updateLoopManager;
    private UiGamepadMode? _uiGamepadMode;
    private ICoroutineDispatcher? _routines;
    private string _localizedResetText = "";
    private long _selecting;
    private float _timer;
    private int _shownSeconds = -1;

    public ResolutionConfirmUI(IClock clock)
    {
        (_clock, Visible) = (clock, false);
        _firstSelectable = PrimaryButton("ui.options.resolution.keep", () => FinishResolutionChange(true), "check");
        Add(
            Dialog(
                "ui.options.resolution.confirm",
                Column(_resolutionResetText, _bar.Wide(420).At(Anchor.Center)).Spaced(24),
                onCancel: () => FinishResolutionChange(false),
                SecondaryButton("ui.options.resolution.revert", () => FinishResolutionChange(false), "rotate-ccw"),
                _firstSelectable
            )
        );
    }

    /// <summary>Told whether the new resolution stays.</summary>
    public Action<bool>? OnFinish { get; private set; }

    public ResolutionConfirmUI Init(
        ILocalizationProvider localization,
        UpdateLoopManager updateLoopManager,
        UiGamepadMode uiGamepadMode,
        ICoroutineDispatcher routines
    )
    {
        (_localization, _updateLoopManager, _uiGamepadMode, _routines) = (
            localization,
            updateLoopManager,
            uiGamepadMode,
            routines
        );
        return this;
    }

    /// <summary>Starts the countdown again; <paramref name="onFinish"/> is told whether the resolution stays.</summary>
    public void Show(Action<bool> onFinish)
    {
        (_timer, OnFinish) = (0, onFinish);
        if (Visible)
        {
            ShowTimeLeft();
            return;
        }

        Visible = true;
        // A frame after showing, once the pop-up has been laid out, the pad and the keys start on the keep button.
        _selecting = Routines.Run(CoroutineUtils.TriggerAction(SelectFirst));
        ReadResetText();
        Localization.OnLanguageChanged += ReadResetText;
        UpdateLoopManager.Subscribe(this, 0, isPausable: true);
    }

    public void Hide()
    {
        if (!Visible)
            return;

        Visible = false;
        Routines.Stop(_selecting);
        Localization.OnLanguageChanged -= ReadResetText;
        UpdateLoopManager.Unsubscribe(this);
        GamepadMode.CurrentSelectable = null;
    }

    /// <summary>The keep and revert buttons.</summary>
    public void FinishResolutionChange(bool apply) => OnFinish?.Invoke(apply);

    public void OnUpdate()
    {
        _timer += _clock.DeltaTime;
        if (_timer >= ResolutionChangeTime)
            FinishResolutionChange(false);
        ShowTimeLeft();
    }

    private ILocalizationProvider Localization => _localization ?? throw NotInitialised();

    private UpdateLoopManager UpdateLoopManager => _updateLoopManager ?? throw NotInitialised();

    private UiGamepadMode GamepadMode => _uiGamepadMode ?? throw NotInitialised();

    private ICoroutineDispatcher Routines => _routines ?? throw NotInitialised();

    private static InvalidOperationException NotInitialised() =>
        new($"{nameof(ResolutionConfirmUI)} is used before {nameof(Init)}.");

    private void SelectFirst()
    {
        GamepadMode.CurrentSelectable = _firstSelectable;
        _firstSelectable.Select();
    }

    private void ReadResetText()
    {
        _localizedResetText = Localization.GetText(ResolutionResetLocID);
        _shownSeconds = -1;
        ShowTimeLeft();
    }

    private void ShowTimeLeft()
    {
        _bar.Value = 1 - _timer / ResolutionChangeTime;
        var seconds = (int)MathF.Round(MathF.Max(0, ResolutionChangeTime - _timer), MidpointRounding.AwayFromZero);
        if (seconds == _shownSeconds)
            return;

        _shownSeconds = seconds;
        _resolutionResetText.Phrase = Phrase.Literal(_localizedResetText.Replace(TimePlaceholder, $"{seconds}"));
    }
}
