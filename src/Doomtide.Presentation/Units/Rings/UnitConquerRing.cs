using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Units.Marks;

namespace Doomtide.Presentation.Units.Rings;

/// <summary>A conqueror's ring: whether it goes by land or by air, whose land it takes, and how fast.</summary>
public sealed class UnitConquerRing(
    Leaning leaning,
    UnitOverlay overlay,
    ModelScale scale,
    IClock clock,
    UpdateLoopManager loop
) : BaseUnitRing(leaning, overlay, scale, clock, loop)
{
    private Color _color;

    public void Initialise(float speed, bool canTargetEnemy, bool isAir)
    {
        _color = canTargetEnemy ? Palette.Accent : Palette.Mint;
        var icon =
            isAir ? "plane"
            : canTargetEnemy ? "swords"
            : "flag";
        Compact.Show(0, icon, _color);
        Details.Show(0, icon, _color);
        Details.Show(1, "gauge", Palette.Ice, $"{MathF.Round(speed):0}");
    }

    // It turns, because a conqueror does nothing until it is given an order.
    protected override void DrawGauges(in Dial dial)
    {
        var turn = (float)Clock.Time * 24 % 360;
        dial.Track(Radius, 0, 360, TrackWidth - 0.4f);
        dial.Arc(Radius, turn, turn + 360, GaugeWidth - 0.4f, _color, glow: 0.35f, dashes: 10);
    }
}
