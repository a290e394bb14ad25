/*
 * Spawns units in a running battle and inspects the client's ring views: their kind, place, pips,
 * template pools, animations and ammo icons. A test spawns on the player's own land, lets battle
 * time pass so that the ring appears, then finds its view in UnitUiManager.ActiveUis by the unit's
 * ID. Calls on a ring go through Battle.Do, and the RunFor after it decides how far an animation
 * has come when the assertions look. DefenseRing and View wrap the spawn and the wait for the
 * tests that need a settled ring.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using Doomtide.Core.Cards;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Effectors;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Tests.Globe;
using Doomtide.Presentation.Units.Rings;

namespace Doomtide.Presentation.Tests.Units;

public sealed class RingViewTests : GlobeTable
{
    [Theory]
    [InlineData("rocket", CardType.Attacking)]
    [InlineData("settler", CardType.Conquering)]
    public void ARingsViewKnowsItsKindAndItsUnitAndSaysWhenItHasGoneBackToItsPool(string cardId, CardType kind)
    {
        var unit = Battle.Spawn(cardId, Battle.OwnLand);
        Battle.RunFor(0.2f);
        var view = Client<UnitUiManager>().ActiveUis.Single(ring => ring.Unit?.ID == unit.ID);
        Assert.Equal((int)kind, view.UnitType);
        Assert.Same(view.Unit, view.UnitTarget);
        Assert.Same(view.Ring, view.UnitUi);
        var gone = new List<BaseUnitUi>();
        view.Disposed += gone.Add;

        Battle.Do(() => unit.Terminate(UnitDestroyCause.Overbuild));
        Battle.RunFor(1);

        // Comparing with a one-element list asks for two things: that Disposed was raised with
        // this very view, and that it was raised once, not twice.
        Assert.Equal([view], gone);
    }

    [Fact]
    public void ARingStandsItsOffsetAboveTheSurfaceUnderItsUnitLookingOutAndItsRangeLiesOnTheGlobe()
    {
        var view = View(Battle.Spawn("sentry_gun", Battle.OwnLand));
        var (unit, surface) = (view.Unit!, Client<GlobeSurfaceUtility>());
        var at = unit.Transform.Position;
        Assert.Equal(1, view.Offset);
        Assert.InRange(Vector3.Distance(surface.GetGlobeSurfacePoint(at, 1), view.Transform.Position), 0, 1e-3f);
        // A dot product near 1 means that the ring's forward axis runs along the direction from
        // the globe's centre, which is the origin here, through the unit.
        Assert.InRange(Vector3.Dot(view.Transform.Forward, at.Normalized()), 0.9999f, 1.0001f);

        // The circle of the defended range runs round the unit, just above the globe.
        var circle = view.GetComponentInChildren<LineRendererCircle>()!;
        var radius = Client<TileGraphTraverser>().GlobeRadius;
        var points = circle.LineRenderer.Points.Select(circle.Transform.TransformPoint).ToList();
        Assert.All(points, point => Assert.InRange(point.Length() - radius, 1, 3));
        // The mean of points spread round a circle lies on the circle's axis but beneath its rim,
        // so it is normalised and compared by direction alone.
        var centre = (points.Aggregate(Vector3.Add) / points.Count).Normalized();
        Assert.InRange(Vector3.Dot(centre, at.Normalized()), 0.9999f, 1.0001f);
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 2.5 shows 2, 1.99 shows 1 and 0.5 shows none. Values
    /// beyond the pips stop at the last one, so 7.9 power shows 3 and 30 speed shows 24.
    /// </summary>
    [Theory]
    [InlineData(7.9f, 2.5f, 3, 2)]
    [InlineData(1.99f, 30, 1, 24)]
    [InlineData(0.5f, 0, 0, 0)]
    public void AnAttackersRingShowsAPipForEachWholePointAsFarAsItHasPips(
        float power,
        float speed,
        int shownPower,
        int shownSpeed
    )
    {
        var ring = Assert.IsType<UnitAttackRingWithSpeed>(View(Battle.Spawn("rocket", Battle.OwnLand)).Ring);
        Battle.Do(() => ring.Initialise(power, speed));
        Assert.Equal((shownPower, shownSpeed), (ring.DetailPower, ring.DetailSpeed));
        Assert.Equal(ShownFirst(shownPower, ring.PowerIndicators.Count), Shown(ring.PowerIndicators));
        Assert.Equal(ShownFirst(shownSpeed, ring.SpeedIndicators.Count), Shown(ring.SpeedIndicators));
        // The written figures follow the pips and not the raw input, so 7.9 power reads "3".
        Assert.Equal([$"{shownPower}", $"{shownSpeed}"], ring.Details.Figures);

        // Builds the expected flags with the lit pips at the front: 2 shown out of 4 gives true,
        // true, false, false.
        static bool[] ShownFirst(int shown, int count) => [.. Enumerable.Range(0, count).Select(i => i < shown)];

        static bool[] Shown(IEnumerable<SceneObject> indicators) => [.. indicators.Select(each => each.IsActiveSelf)];
    }

    [Fact]
    public void EachKindOfEffectorTakesItsRingFromAPoolOfItsOwnWhoseTemplateTheMatchHoldsWhileItLasts()
    {
        // Effector rings are keyed at 4000 plus the value of their EffectorType, which keeps them
        // apart from the small keys 1 to 3 that card kinds use.
        Assert.Equal([1, 2, 3, 4000, 4001, 4002, 4003, 4004, 4005, 4006], UnitUiProvider.Keys.Order());
        var storage = Assert.IsType<ARCAddressableStorage<Template>>(Game.Resolve<IAddressableStorage<Template>>());
        Assert.Equal(UnitUiProvider.Keys.Order(), UnitUiProvider.TemplateReferences.Keys.Order());
        // A count of one for each template, before any unit is spawned, shows that the match
        // itself holds it; after Battle.Leave the same counts must be down to zero.
        Assert.All(UnitUiProvider.TemplateReferences.Values, ring => Assert.Equal(1, storage.CountOf(ring)));
        var depot = Battle.Spawn("depot", Battle.OwnLand);
        Battle.RunFor(0.2f);
        var view = Client<UnitUiManager>().ActiveUis.Single(ring => ring.Unit?.ID == depot.ID);
        Assert.Equal(4000 + (int)EffectorType.MoreCapacity, UnitUiProvider.KeyOf(view.Unit!));
        Assert.Equal(EffectorType.MoreCapacity, view.GetComponent<EffectorUnitType>()?.EffectorType);

        Battle.Leave();
        Assert.All(UnitUiProvider.TemplateReferences.Values, ring => Assert.Equal(0, storage.CountOf(ring)));
    }

    [Fact]
    public void EachAnimationOfARingIsOneCurveRoutineThatTheNextOneReplaces()
    {
        var ring = DefenseRing();
        Battle.Do(ring.Initialise);
        var spawn = Assert.Single(ring.RunningCoroutines);
        Battle.RunFor(0.1f);
        Assert.InRange(ring.Size, 0.01f, 0.99f);

        // Selected 0.1 seconds into its growth, the ring drops the spawn routine for the
        // selection's. Size must still end at 1, so the new routine has to finish the growth that
        // it interrupted.
        Battle.Do(ring.OnUnitSelected);
        Assert.DoesNotContain(spawn, ring.RunningCoroutines);
        Assert.Single(ring.RunningCoroutines);
        Battle.RunFor(0.5f);
        Assert.Empty(ring.RunningCoroutines);
        Assert.Equal((1, 1), (ring.Size, ring.Openness));
        Assert.False(ring.DeselectedTransform.SceneObject.IsActiveSelf);

        // Hide comes first on purpose: a deselection that reaches a hidden ring must not start to
        // close it, so Openness stays at 1.
        Battle.Do(ring.Hide);
        Battle.Do(ring.OnUnitDeselected);
        Battle.RunFor(0.2f);
        Assert.Equal(1, ring.Openness);
    }

    [Fact]
    public void AFiredShotsIconFallsAwayFromWhereItStandsAndFadesAsItFalls()
    {
        var ring = DefenseRing();
        Battle.Do(() => ring.SetAmmo(6));
        Assert.Equal([true, true, true, true, true, true, false, false], Shown(ring));

        Battle.Do(() => ring.UpdateAmmo(4));
        Battle.RunFor(0.2f);
        // Going from 6 shots to 4 takes away the icons at indices 4 and 5, the last two that were
        // lit.
        foreach (var icon in ring.AmmoIcons.Skip(4).Take(2))
        {
            // One fall is 260 units long, and alpha is one minus the part already fallen: at a
            // height of -130 the icon is half transparent.
            var fallen = -icon.Transform.LocalPosition.Y / 260;
            Assert.InRange(fallen, 0.05f, 0.95f);
            Assert.Equal(1 - fallen, icon.Color.A, 3);
        }

        Assert.All(
            ring.AmmoIcons.Take(4),
            icon => Assert.Equal((0, 1f), (icon.Transform.LocalPosition.Y, icon.Color.A))
        );
        Battle.RunFor(0.5f);
        var settled = ring.AmmoIcons[5].Transform.LocalPosition.Y;
        Assert.InRange(settled, -260, -240);
        // A further 0.3 seconds must not move the icon, which tells a finished fall from a slow
        // one.
        Battle.RunFor(0.3f);
        Assert.Equal(settled, ring.AmmoIcons[5].Transform.LocalPosition.Y);

        // A shot fired again sends the fallen ones on from where they lie.
        Battle.Do(() => ring.UpdateAmmo(3));
        Battle.RunFor(0.6f);
        // Icon 5 now has two falls behind it, about 520 units, while icon 3 has just made its
        // first and lies near -260.
        Assert.True(ring.AmmoIcons[5].Transform.LocalPosition.Y < -480);
        Assert.InRange(ring.AmmoIcons[3].Transform.LocalPosition.Y, -260, -240);

        // Reloaded, the shots' icons stand again at once; none climbs back up, and the rest stay fallen.
        Battle.Do(() => ring.UpdateAmmo(5));
        Assert.All(
            ring.AmmoIcons.Take(5),
            icon => Assert.Equal((0, 1f), (icon.Transform.LocalPosition.Y, icon.Color.A))
        );
        Assert.True(ring.AmmoIcons[5].Transform.LocalPosition.Y < -480);

        // A shot counted and given back in one breath leaves the icon standing.
        Battle.Do(() =>
        {
            ring.UpdateAmmo(4);
            ring.UpdateAmmo(5);
        });
        Battle.RunFor(0.6f);
        Assert.Equal((0, 1f), (ring.AmmoIcons[4].Transform.LocalPosition.Y, ring.AmmoIcons[4].Color.A));

        // Unlike UpdateAmmo, which left icon 5 lying where it fell, SetAmmo puts the icons back to
        // their standing place and full alpha.
        Battle.Do(() => ring.SetAmmo(6));
        Battle.RunFor(0.3f);
        Assert.All(ring.AmmoIcons, icon => Assert.Equal((0, 1f), (icon.Transform.LocalPosition.Y, icon.Color.A)));
    }

    /// <summary>
    /// Gives the ring's view after 0.6 seconds of battle. Single throws when the unit has no ring
    /// or more than one, so callers need no check of their own.
    /// </summary>
    private BaseUnitUi View(TileUnit unit)
    {
        Battle.RunFor(0.6f);
        return Client<UnitUiManager>().ActiveUis.Single(ring => ring.Unit?.ID == unit.ID);
    }

    private static bool[] Shown(UnitDefenseRing ring) => [.. ring.AmmoIndicators.Select(each => each.IsActiveSelf)];

    /// <summary>
    /// The 0.6 seconds let the ring's first growth end, so a test that then calls Initialise sees a
    /// fresh animation and not the rest of the first.
    /// </summary>
    private UnitDefenseRing DefenseRing()
    {
        var unit = Battle.Spawn("sentry_gun", Battle.OwnLand);
        Battle.RunFor(0.6f);
        var view = Client<UnitUiManager>().ActiveUis.Single(ring => ring.Unit?.ID == unit.ID);
        return Assert.IsType<UnitDefenseRing>(view.Ring);
    }
}
