using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>
/// Turns a widget by degrees per sixtieth of a second while it is shown, on the update loop, and then puts it back. It
/// stands while the game is paused.
/// </summary>
public sealed class UIRotator(UpdateLoopManager loop, IClock clock, float degreesPerTick) : WidgetBehaviour, IUpdateable
{
    private const float TicksPerSecond = 60;

    private float _startRotation;

    public void OnUpdate() =>
        Widget.Rotation = (Widget.Rotation + degreesPerTick * clock.DeltaTime * TicksPerSecond) % 360;

    protected override void OnShown()
    {
        _startRotation = Widget.Rotation;
        loop.Subscribe(this, 0, isPausable: true);
    }

    protected override void OnHidden()
    {
        loop.Unsubscribe(this, 0);
        Widget.Rotation = _startRotation;
    }
}
