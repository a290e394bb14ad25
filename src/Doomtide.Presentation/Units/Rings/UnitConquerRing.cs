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
    /// <summary>The six looks of what a conqueror takes and how it goes; the trucks are never shown.</summary>
    public enum IndicatorSet
    {
        NeutralTank,
        NeutralTruck,
        NeutralHeli,
        EnemyTank,
        EnemyTruck,
        EnemyHeli,
    }

    private static readonly Dictionary<IndicatorSet, (string Icon, Color Color)> Sets = new()
    {
        [IndicatorSet.NeutralTank] = ("flag", Palette.Mint),
        [IndicatorSet.NeutralTruck] = ("flag", Palette.Mint),
        [IndicatorSet.NeutralHeli] = ("plane", Palette.Mint),
        [IndicatorSet.EnemyTank] = ("swords", Palette.Accent),
        [IndicatorSet.EnemyTruck] = ("swords", Palette.Accent),
        [IndicatorSet.EnemyHeli] = ("plane", Palette.Accent),
    };

    private Color _color;

    /// <summary>The one set that is shown.</summary>
    public IndicatorSet ShownSet { get; private set; }

    /// <summary>The speed as shown: the nearest whole number, halves going to the even one.</summary>
    public int ShownSpeed { get; private set; }

    /// <summary>Which set a conqueror shows.</summary>
    public static IndicatorSet SetFor(bool canTargetEnemy, bool isAir) =>
        (canTargetEnemy, isAir) switch
        {
            (true, false) => IndicatorSet.EnemyTank,
            (true, true) => IndicatorSet.EnemyHeli,
            (false, true) => IndicatorSet.NeutralHeli,
            (false, false) => IndicatorSet.NeutralTank,
        };

    public void Initialise(float speed, bool canTargetEnemy, bool isAir)
    {
        ShownSet = SetFor(canTargetEnemy, isAir);
        (var icon, _color) = Sets[ShownSet];
        ShownSpeed = (int)MathF.Round(speed, MidpointRounding.ToEven);
        Compact.Show(0, icon, _color);
        Details.Show(0, icon, _color);
        Details.Show(1, "gauge", Palette.Ice, $"{ShownSpeed}");
    }

    // It turns, because a conqueror does nothing until it is given an order.
    protected override void DrawGauges(in Dial dial)
    {
        var turn = (float)Clock.Time * 24 % 360;
        dial.Track(Radius, 0, 360, TrackWidth - 0.4f);
        dial.Arc(Radius, turn, turn + 360, GaugeWidth - 0.4f, _color, glow: 0.35f, dashes: 10);
    }
}
