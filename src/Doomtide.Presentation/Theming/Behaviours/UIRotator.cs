using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>Turns a widget by degrees per sixtieth of a second while it is shown, and then puts it back.</summary>
/// <param name="loop">Given, the turning stops while that loop is paused.</param>
public sealed class UIRotator(float degreesPerTick, UpdateLoopManager? loop = null) : WidgetBehaviour
{
    private const float TicksPerSecond = 60;

    private float _startRotation;

    protected override void OnShown() => _startRotation = Widget.Rotation;

    protected override void OnHidden() => Widget.Rotation = _startRotation;

    protected override void OnUpdate(IClock clock)
    {
        if (loop is not { IsPaused: true })
            Widget.Rotation = (Widget.Rotation + degreesPerTick * clock.DeltaTime * TicksPerSecond) % 360;
    }
}
