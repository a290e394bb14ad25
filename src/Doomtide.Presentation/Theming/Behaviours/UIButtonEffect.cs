using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Gamepads.Widgets;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>How a button gives way while it is held.</summary>
public enum ButtonFeedbackEnum
{
    Scale,
    TranslateLeft,
    TranslateRight,
    TranslateUp,
    TranslateDown,
}

/// <summary>
/// Shrinks or nudges a button while the pointer holds it, and puts it back on release. With a gamepad in use the
/// pointer's presses and releases are left alone.
/// </summary>
public sealed class UIButtonEffect(ButtonFeedbackEnum buttonFeedbackStyle = ButtonFeedbackEnum.Scale)
    : LoopedBehaviour(WidgetLoop.Update, 0, isPausable: false)
{
    private const float TransitionSpeed = 4;
    private const float FullScale = 0.9f;
    private const float FullNudge = 40;

    private static readonly Curve Gentle = Curve.Through((0, 0), (0.3f, 0.26f), (1, 0.32f));

    private IGamepadDetector? _gamepadDetector;
    private float _currentDuration;
    private bool _pointerDown;
    private float _originalScale = 1;
    private Vector2 _originalPosition;
    private bool _positionSet;

    /// <summary>How much of the full effect is reached over a quarter of a second.</summary>
    public Curve Easing { get; init; } = Gentle;

    public ButtonFeedbackEnum ButtonFeedbackStyle => buttonFeedbackStyle;

    /// <summary>Whether the pointer holds the button, as far as its effect goes.</summary>
    public bool PointerDown => _pointerDown;

    // The themed controls are built before any container; their screen's provider stands in for the injection.
    private IGamepadDetector? GamepadDetector =>
        _gamepadDetector ??= GamepadDetectorProvider.Of(Widget)?.GamepadDetector;

    private bool IsGamepadInUse => GamepadDetector is { GamepadConnected: true };

    private Vector2 Direction =>
        buttonFeedbackStyle switch
        {
            ButtonFeedbackEnum.TranslateLeft => -Vector2.UnitX,
            ButtonFeedbackEnum.TranslateRight => Vector2.UnitX,
            ButtonFeedbackEnum.TranslateUp => -Vector2.UnitY,
            _ => Vector2.UnitY,
        };

    public UIButtonEffect Init(IGamepadDetector gamepadDetector)
    {
        _gamepadDetector = gamepadDetector;
        return this;
    }

    protected override void OnAttached()
    {
        _originalScale = Widget.Scale;
        Widget.PointerPressed += _ => OnPointerDown();
        Widget.PointerReleased += _ => OnPointerUp();
    }

    // A button that goes out of sight while it is held is put back at once: the release may come when a pad has taken
    // over and be left alone, and the button would show again shrunk.
    protected override void OnHidden()
    {
        base.OnHidden();
        if (_pointerDown)
            Restore();
        _pointerDown = false;
    }

    protected override void OnFrame(IClock clock)
    {
        if (!_pointerDown)
            return;

        if (!_positionSet)
            (_originalPosition, _positionSet) = (Widget.Offset, true);
        _currentDuration += clock.UnscaledDeltaTime;
        var level = Scalar.Clamp01(Easing.Evaluate(TransitionSpeed * _currentDuration));
        if (buttonFeedbackStyle == ButtonFeedbackEnum.Scale)
            Widget.Scale = _originalScale + (FullScale * _originalScale - _originalScale) * level;
        else
            Widget.Offset = _originalPosition + Direction * FullNudge * level;
    }

    private void OnPointerDown()
    {
        if (!IsGamepadInUse && Widget.IsInteractable)
            _pointerDown = true;
    }

    private void OnPointerUp()
    {
        if (IsGamepadInUse)
            return;
        _pointerDown = false;
        Restore();
    }

    private void Restore()
    {
        _currentDuration = 0;
        if (buttonFeedbackStyle == ButtonFeedbackEnum.Scale)
            Widget.Scale = _originalScale;
        else if (_positionSet)
            Widget.Offset = _originalPosition;
        _positionSet = false;
    }
}
