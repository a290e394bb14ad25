using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>Fades a widget from low to high opacity and back, once every 2 / frequency seconds.</summary>
/// <param name="loop">Given, the blinking stops while that loop is paused.</param>
public sealed class UIGraphicBlinker(
    float low = 0.35f,
    float high = 1,
    float frequency = 1,
    UpdateLoopManager? loop = null
) : WidgetBehaviour
{
    protected override void OnUpdate(IClock clock)
    {
        if (loop is not { IsPaused: true })
            Widget.Alpha = float.Lerp(low, high, Scalar.PingPong(clock.Time * frequency, 1));
    }
}
