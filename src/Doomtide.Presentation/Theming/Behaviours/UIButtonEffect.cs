using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;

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

/// <summary>Shrinks or nudges a button while the pointer holds it, and puts it back on release.</summary>
public sealed class UIButtonEffect(ButtonFeedbackEnum style = ButtonFeedbackEnum.Scale) : WidgetBehaviour
{
    private const float Seconds = 0.25f;
    private const float FullShrink = 0.1f;
    private const float FullNudge = 40;

    private static readonly Curve Gentle = Curve.Through((0, 0), (0.3f, 0.26f), (1, 0.32f));

    private (float Scale, Vector2 Offset)? _rest;
    private float _heldSeconds;

    /// <summary>How much of the full effect is reached over a quarter of a second.</summary>
    public Curve Easing { get; init; } = Gentle;

    private Vector2 Direction =>
        style switch
        {
            ButtonFeedbackEnum.TranslateLeft => -Vector2.UnitX,
            ButtonFeedbackEnum.TranslateRight => Vector2.UnitX,
            ButtonFeedbackEnum.TranslateUp => -Vector2.UnitY,
            _ => Vector2.UnitY,
        };

    protected override void OnAttached()
    {
        Widget.PointerPressed += _ => _rest ??= Widget.IsInteractable ? (Widget.Scale, Widget.Offset) : null;
        Widget.PointerReleased += _ => Restore();
    }

    protected override void OnHidden() => Restore();

    protected override void OnUpdate(IClock clock)
    {
        _heldSeconds = _rest is null ? 0 : _heldSeconds + clock.UnscaledDeltaTime;
        Apply(Scalar.Clamp01(Easing.Evaluate(_heldSeconds / Seconds)));
    }

    private void Restore()
    {
        Apply(0);
        _rest = null;
    }

    private void Apply(float amount)
    {
        if (_rest is not { } rest)
            return;

        if (style == ButtonFeedbackEnum.Scale)
            Widget.Scale = rest.Scale * (1 - FullShrink * amount);
        else
            Widget.Offset = rest.Offset + Direction * FullNudge * amount;
    }
}
