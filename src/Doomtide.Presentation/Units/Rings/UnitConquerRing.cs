/*
 * Shows what a conquering unit takes and how it moves, as one look picked by two flags. The
 * Initialise with parameters runs the inherited one, switches the sets, reads back the one left
 * active and fills the Compact and Details badges from its icon and colour. BuildPanel must have
 * filled _sets before the switching starts, because a lookup there throws on a missing key.
 * DrawGauges later paints with the colour that Initialise stored.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Routines;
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
    ICoroutineDispatcher dispatcher
) : BaseUnitRing(leaning, overlay, scale, clock, dispatcher)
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

    /// <summary>
    /// Mint marks neutral land and Accent enemy land, while both air sets share the plane icon.
    /// BuildPanel creates the sets from this table, so an enum value left out here would make its
    /// lookup in _sets throw.
    /// </summary>
    private static readonly Dictionary<IndicatorSet, (string Icon, Color Color)> Sets = new()
    {
        [IndicatorSet.NeutralTank] = ("flag", Palette.Mint),
        [IndicatorSet.NeutralTruck] = ("flag", Palette.Mint),
        [IndicatorSet.NeutralHeli] = ("plane", Palette.Mint),
        [IndicatorSet.EnemyTank] = ("swords", Palette.Accent),
        [IndicatorSet.EnemyTruck] = ("swords", Palette.Accent),
        [IndicatorSet.EnemyHeli] = ("plane", Palette.Accent),
    };

    private readonly Dictionary<IndicatorSet, SceneObject[]> _sets = [];
    private Color _color;

    /// <summary>The one set that is shown.</summary>
    public IndicatorSet ShownSet { get; private set; }

    /// <summary>The speed as shown: the nearest whole number, halves going to the even one.</summary>
    public int ShownSpeed { get; private set; }

    public IReadOnlyList<SceneObject> NeutralTank => _sets[IndicatorSet.NeutralTank];

    public IReadOnlyList<SceneObject> NeutralTruck => _sets[IndicatorSet.NeutralTruck];

    public IReadOnlyList<SceneObject> NeutralHeli => _sets[IndicatorSet.NeutralHeli];

    public IReadOnlyList<SceneObject> EnemyTank => _sets[IndicatorSet.EnemyTank];

    public IReadOnlyList<SceneObject> EnemyTruck => _sets[IndicatorSet.EnemyTruck];

    public IReadOnlyList<SceneObject> EnemyHeli => _sets[IndicatorSet.EnemyHeli];

    public void Initialise(float speed, bool canTargetEnemy, bool isAir)
    {
        Initialise();
        // The four conditions exclude each other and cover every pairing of the flags, so exactly
        // one set ends up active. The others are switched off explicitly, so a ring that is
        // initialised again drops its former look.
        Switch(IndicatorSet.EnemyTank, canTargetEnemy && !isAir);
        Switch(IndicatorSet.EnemyHeli, canTargetEnemy && isAir);
        Switch(IndicatorSet.NeutralTank, !canTargetEnemy && !isAir);
        Switch(IndicatorSet.NeutralHeli, isAir && !canTargetEnemy);
        Switch(IndicatorSet.NeutralTruck, false);
        Switch(IndicatorSet.EnemyTruck, false);
        // Testing the first object is enough, as Switch treats both looks alike. With
        // canTargetEnemy true and isAir false this finds EnemyTank, which gives swords in Accent.
        ShownSet = _sets.First(set => set.Value[0].IsActiveSelf).Key;
        (var icon, _color) = Sets[ShownSet];
        ShownSpeed = (int)MathF.Round(speed, MidpointRounding.ToEven);
        Compact.Show(0, icon, _color);
        Details.Show(0, icon, _color);
        Details.Show(1, "gauge", Palette.Ice, $"{ShownSpeed}");
    }

    /// <summary>Each set stands in both looks.</summary>
    protected override void BuildPanel(SceneObject panel)
    {
        foreach (var (set, (_, color)) in Sets)
        {
            // Index 0 is the deselected look and index 1 the selected one. The spread runs the
            // Select at once, so the children exist when BuildPanel returns.
            _sets[set] =
            [
                .. new[] { DeselectedTransform, SelectedTransform }.Select(look =>
                {
                    var shown = look.SceneObject.CreateChild(set.ToString());
                    shown.AddComponent(new RingIcon { Color = color });
                    return shown;
                }),
            ];
        }
    }

    private void Switch(IndicatorSet set, bool isShown)
    {
        foreach (var shown in _sets[set])
            shown.SetActive(isShown);
    }

    // It turns, because a conqueror does nothing until it is given an order.
    protected override void DrawGauges(DrawList list, in Dial dial)
    {
        // At 24 degrees a second a turn takes 15 seconds; at 20 seconds, 480 % 360 gives 120. The
        // arc spans the full circle, so only its dashes reveal the turning.
        var turn = (float)Clock.Time * 24 % 360;
        dial.Track(Radius, 0, 360, TrackWidth - 20);
        dial.Arc(Radius, turn, turn + 360, GaugeWidth - 20, _color, glow: 0.35f, dashes: 10);
    }
}
