using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Timing;
using Corvane.Framework.Routines;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Units.Marks;

namespace Doomtide.Presentation.Units.Rings;

/// <summary>An attacker's ring: its destructive power in pips on the left, and its speed on the right.</summary>
public sealed class UnitAttackRingWithSpeed(
    Leaning leaning,
    UnitOverlay overlay,
    ModelScale scale,
    IClock clock,
    ICoroutineDispatcher dispatcher
) : BaseUnitRing(leaning, overlay, scale, clock, dispatcher)
{
    private const int PowerIndicators = 3;
    private const int SpeedIndicators = 24;
    private const float Near = 6;
    private const float Far = 100;

    private int _power;
    private int _speed;

    public void Initialise(float power, float speed)
    {
        Initialise();
        (_power, _speed) = (Math.Min((int)power, PowerIndicators), Math.Min((int)speed, SpeedIndicators));
        Details.Show(0, "bomb", Palette.Accent, $"{_power}");
        Details.Show(1, "gauge", Palette.Ice, $"{_speed}");
    }

    protected override void DrawGauges(DrawList list, in Dial dial)
    {
        dial.Track(Radius, -Far, Far, TrackWidth);
        for (var i = 0; i < PowerIndicators; i++)
            DrawPip(dial, Near - 2.5f, Far + 2.5f, i, PowerIndicators, i < _power ? Palette.Accent : Palette.Track);
        dial.Arc(Radius, -Near, -Far, GaugeWidth, Palette.Track);
        dial.Arc(
            Radius,
            -Near,
            -float.Lerp(Near, Far, (float)_speed / SpeedIndicators),
            GaugeWidth,
            Palette.Ice,
            glow: 0.35f
        );
    }
}
