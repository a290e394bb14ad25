using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>
/// Fades a widget from low to high opacity and back, once every 2 / frequency seconds of game time. It blinks on the
/// update loop while the widget is shown, and stands while the game is paused.
/// </summary>
public sealed class UIGraphicBlinker(
    UpdateLoopManager loop,
    IClock clock,
    float low = 0.35f,
    float high = 1,
    float frequency = 1
) : WidgetBehaviour, IUpdateable
{
    public void OnUpdate() => Widget.Alpha = float.Lerp(low, high, Scalar.PingPong(clock.Time * frequency, 1));

    protected override void OnShown() => loop.Subscribe(this, 0, isPausable: true);

    protected override void OnHidden() => loop.Unsubscribe(this, 0);
}
