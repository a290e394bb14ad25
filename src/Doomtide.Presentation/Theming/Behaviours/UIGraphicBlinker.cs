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
    private readonly (float Low, float High) _alphaRange = (low, high);
    private readonly float _frequency = frequency;

    public void OnUpdate() =>
        Widget.Alpha = float.Lerp(_alphaRange.Low, _alphaRange.High, Scalar.PingPong(clock.Time * _frequency, 1));

    protected override void OnShown() => loop.Subscribe(this, 0, isPausable: true);

    protected override void OnHidden() => loop.Unsubscribe(this, 0);
}
