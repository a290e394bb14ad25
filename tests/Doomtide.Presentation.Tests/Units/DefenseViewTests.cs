/*
 * Tests how the client shows defensive units in a running match: their shot and hit effects, the
 * aim of a turret and the ring with ammunition. Each test starts from a match skipped to the
 * nuclear war phase and places units by index along a neutral road. Units are spawned and ordered
 * through the match driver, while what the player would see is read from their mirrors and from
 * the client's scene. Effects are recognised by the name of their scene object and tied to a gun
 * by the ID of their owner.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Doomtide.Core.Application;
using Doomtide.Core.Players;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Phases;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Defenses;
using Doomtide.Presentation.Effects;
using Doomtide.Presentation.Effects.Spawners;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Units.Rings;

namespace Doomtide.Presentation.Tests.Units;

/// <summary>A gun on our end of the road between the capitals, and an enemy tank held in its range.</summary>
public sealed class DefenseViewTests : IDisposable
{
    /// <summary>
    /// The first list holds the effects of firing and the second those of a hit. The railgun's
    /// empty first list makes the case of a gun that shows hits without any flash.
    /// </summary>
    private static readonly DefenseEffectsTable Effects = new(
        new Dictionary<string, DefenseEffects>
        {
            ["sentry_gun"] = new([VFXType.MuzzleFlash, VFXType.EnergyFlash], [VFXType.Hit]),
            ["railgun"] = new([], [VFXType.EnergyHit]),
        }
    );

    /// <summary>
    /// The installer is added to the client scene alone, giving it this effects table for the whole
    /// game.
    /// </summary>
    private readonly TestGame _game = TestGame.Launch(
        new() { Alter = game => game.With(SceneNames.Client, new Installer(bind => bind.Service(() => Effects))) }
    );

    private readonly MatchDriver _match;
    private readonly IReadOnlyList<ServerTile> _road;

    public DefenseViewTests()
    {
        // The road is taken from the match only once it has started and reached the phase in which
        // the tests play.
        _match = _game.StartMatch();
        _match.SkipTo(MatchState.NuclearWar);
        _road = _match.NeutralRoad();
    }

    /// <summary>
    /// The query is lazy and walks the scene again at each use, so the conditions given to RunUntil
    /// see effects that began since the last check.
    /// </summary>
    private IEnumerable<VFXPlayer> Playing =>
        _match.Client.Root.GetComponentsInChildren<VFXPlayer>().Where(player => player.IsPlaying);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AShotPlaysEachOfItsEffectsAndAGunWithoutAnyStillShowsItsHits()
    {
        var gun = Place("sentry_gun", PlayerType.Player1, 1);
        HoldInRange();
        _match.RunUntil(() => Playing.Any(player => player.SceneObject.Name == $"{VFXType.MuzzleFlash}"));
        string[] shots = [$"{VFXType.MuzzleFlash}", $"{VFXType.EnergyFlash}"];
        // The list is fixed here, before the gun is killed and its effects can end.
        var flashes = Playing.Where(player => IsOf(player, gun) && shots.Contains(player.SceneObject.Name)).ToList();
        // Both sides are sorted, so the order of the flashes is free, but a missing or doubled one
        // fails.
        Assert.Equal(shots.Order(), flashes.Select(flash => flash.SceneObject.Name).Order());

        // With the sentry gun gone, the next energy hit awaited must come from the railgun.
        Kill(gun);
        var railgun = Place("railgun", PlayerType.Player1, 0);
        _match.RunUntil(() => Playing.Any(player => player.SceneObject.Name == $"{VFXType.EnergyHit}"));
        Assert.DoesNotContain(
            Playing,
            player => player.SceneObject.Name == $"{VFXType.EnergyFlash}" && IsOf(player, railgun)
        );
    }

    [Fact]
    public void AShellBurstsWhereItComesDownThoughItsTargetLivesOn()
    {
        Place("artillery", PlayerType.Player1, 0);
        var tank = HoldInRange();
        var burst = $"{VFXType.SmallExplosion}";

        _match.RunUntil(() => Playing.Any(player => player.SceneObject.Name == burst));

        var landed = Playing.First(player => player.SceneObject.Name == burst).Transform.Position;
        // One tile's distance is the allowance for where the shell lands, measured against the
        // tank's mirror as the client shows it.
        var tileDistance = _match.Server.Resolve<TileGraphTraverser>().TileDistance;
        Assert.True(tank.IsAlive);
        Assert.True(Vector3.Distance(landed, _match.MirrorOf(tank).Transform.Position) < tileDistance);
    }

    [Fact]
    public void ATurretFollowsItsTargetEvenWhenStunnedAndHoldsItsAimOnceTheTargetIsGone()
    {
        var gun = Place("sentry_gun", PlayerType.Player1, 1);
        var tank = HoldInRange();
        var turret = _match.MirrorOf(gun).GetComponentInChildren<ModelRig>()!.Find(PartRole.Turret)!;
        var defense = _match.MirrorOf(gun).GetUnitComponent<UnitDefense>()!;
        _match.RunUntil(() => defense.Target is not null);

        // The 30 seconds outlast the 1.5 seconds run below, so the gun is stunned for the whole
        // turn.
        Stun(gun, 30);
        var mirror = _match.MirrorOf(tank);
        // A neighbour of the gun's tile that is off the road puts the target in a new direction
        // while keeping it one tile away.
        var aside = _match.Around(_road[1]).First(tile => tile != _road[0] && tile != _road[2]);
        // Only the client's mirror is moved, so the turret has to follow what is shown there.
        _match.Do(() => mirror.Transform.Position = aside.PlacementPoint);
        var before = turret.Rotation;
        _match.RunFor(1.5f);
        // The expected aim is worked out apart from the turret's own motion, with X and Z held at
        // zero so that only the turn about Y is free.
        var aimed = new TargetRotatorLocalSpace
        {
            X = TargetRotatorLocalSpace.AxisConstraint.HeldAt(0),
            Z = TargetRotatorLocalSpace.AxisConstraint.HeldAt(0),
        }.CalculateInstantNewRotation(turret, turret.Parent!, aside.PlacementPoint);
        // The aim must have changed by over 20 degrees, or a turret that never moved could pass
        // the next check.
        Assert.True(Rotations.Angle(before, aimed) > 20);
        Assert.True(Rotations.Angle(turret.Rotation, aimed) < 2, $"{Rotations.Angle(turret.Rotation, aimed)}°");

        Kill(tank);
        // This short run lets the death take effect before the aim is recorded. The three seconds
        // after it would reveal a turret drifting back to rest.
        _match.RunFor(0.2f);
        var aim = turret.Rotation;
        _match.RunFor(3);
        Assert.True(Rotations.Angle(aim, turret.Rotation) < 0.01f);
    }

    [Fact]
    public void ARingShowsEitherItsPipsOrItsCountAndFallsBackToPipsWhenTheyAreEnough()
    {
        Place("sentry_gun", PlayerType.Player1, 1);
        var manager = _match.Client.Resolve<UnitUiManager>();
        _match.RunUntil(() => manager.ActiveUis.Count > 0);
        var ring = Assert.IsType<UnitDefenseRing>(manager.ActiveUis[0].Ring);

        // Full ammunition of 12 is shown as a figure, and 8 is few enough for pips. The compact
        // figures are then empty while the details still read "8/12".
        _match.Do(() => ring.Initialise(ammo: 12, range: 2));
        _match.RunFor(0.5f);
        Assert.Equal(["12/12"], ring.Compact.Figures);
        var countOnly = Vertices(ring);

        _match.Do(() => ring.UpdateAmmo(8));
        _match.RunFor(0.5f);
        Assert.Empty(ring.Compact.Figures);
        // Pips are drawn as shapes, so the ring must yield more vertices than it did when it
        // showed only its count.
        Assert.True(Vertices(ring) > countOnly);
        Assert.Equal("8/12", ring.Details.Figures.First());
    }

    /// <summary>
    /// IDs are compared because the owner is the client's mirror and not the object that was
    /// spawned. A player without an owner, or whose owner is no unit, matches nothing.
    /// </summary>
    private static bool IsOf(VFXPlayer player, Unit unit) => player.Owner?.GetComponent<Unit>()?.ID == unit.ID;

    /// <summary>
    /// Gathers the ring alone under the game camera's view and adds up the loose vertices of all
    /// batches, a measure of how much shape it draws.
    /// </summary>
    private int Vertices(UnitDefenseRing ring)
    {
        var list = new Corvane.Engine.Rendering.Batching.DrawList();
        list.Gather(_game.Resolve<Presentation.Input.InputManager>().Cam!.View, [ring]);
        return list.Batches.ToArray().Sum(batch => batch.LooseVertices.Length);
    }

    private TileUnit Place(string cardId, PlayerType owner, int roadIndex)
    {
        // The tile is handed to the owner first, and the unit is then spawned on it.
        _match.Give(owner, _road[roadIndex]);
        return _match.Spawn(cardId, _road[roadIndex]);
    }

    /// <summary>An enemy tank that is under way, and so a target, but held on the third tile of the road.</summary>
    private TileUnit HoldInRange()
    {
        var tank = Place("tank", PlayerType.Player2, 2);
        // The stun comes before the order to move, so the tank gets a destination but stays on its
        // tile. Its 60 seconds outlast the timed runs in the turret test.
        Stun(tank, 60);
        _match.Give(PlayerType.Player1, _road[4]);
        _match.Use(tank, _road[4]);
        return tank;
    }

    private void Stun(Unit unit, float seconds) => _match.Do(() => unit.GetUnitComponent<UnitStun>()!.Stun(seconds));

    /// <summary>
    /// The largest float exceeds any hitpoints, so one blow is enough whatever the unit.
    /// </summary>
    private void Kill(Unit unit) =>
        _match.Do(() => unit.GetUnitComponent<UnitHealth>()!.DealDamage(float.MaxValue, "test"));
}
