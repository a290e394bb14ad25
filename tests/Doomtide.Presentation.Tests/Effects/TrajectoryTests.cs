/*
 * Follows the lines drawn for moving units, programmed rockets and bullets through the client's
 * TrajectoryManager. Units are spawned and used on the server, and after a step their lines are
 * looked up on the client by the server unit's ID, which both sides share. The tests cover a
 * line's look, when it appears and when it is taken away. Most of them skip to the nuclear war
 * phase before sending a unit off.
 */
using Corvane.Engine.Mathematics;
using Doomtide.Core.Colours;
using Doomtide.Core.Players;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Phases;
using Doomtide.Match.Players;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Movement;
using Doomtide.Presentation.Effects.Trajectories;

namespace Doomtide.Presentation.Tests.Effects;

public sealed class TrajectoryTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();
    private readonly MatchDriver _match;

    public TrajectoryTests() => _match = _game.StartMatch(hand: ["rocket"], uranium: 10);

    /// <summary>
    /// Resolved from the client, since lines exist for showing only.
    /// </summary>
    private TrajectoryManager Lines => _match.Client.Resolve<TrajectoryManager>();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EightLinesWaitInThePoolAndAUnitsLineWearsItsOwnersGradientAtItsSettingsWidths()
    {
        // The waiting lines are inactive, so a search without includeInactive would miss them.
        Assert.Equal(8, _match.Client.Root.GetComponentsInChildren<Trajectory>(includeInactive: true).Count());

        _match.SkipTo(MatchState.NuclearWar);
        foreach (var land in new[] { _match.OwnLand, _match.EnemyLand })
        {
            var tank = Send("tank", land);
            var owner = tank.Owner;

            var line = Lines.LineOf(tank.ID);
            // The widths are taken from the settings on the unit's own client object, not from a
            // constant, so retuning them does not break the comparison.
            var settings = _match.MirrorOf(tank).SceneObject.GetComponent<UnitTrajectory>()!.Settings;
            Assert.NotNull(line);
            Assert.Same(Colours.GetPlayerColour(owner).PlayerGradient, line.Gradient);
            Assert.Equal((settings.StartWidth, settings.EndWidth), line.Widths);
        }
    }

    [Fact]
    public void AUnitsLineGoesWithItsMoveAndAnotherLinesRemovalLeavesItAlone()
    {
        _match.SkipTo(MatchState.NuclearWar);
        // Removing an id that has no line must be harmless, both here, before the tank has set
        // off, and below, while its line is showing.
        Lines.RemoveTrajectory(int.MaxValue);
        var tank = Send("tank", _match.OwnLand);
        Assert.True(Lines.HasTrajectory(tank.ID));

        Lines.RemoveTrajectory(int.MinValue);
        Assert.True(Lines.HasTrajectory(tank.ID));

        var movement = Movement(tank);
        // The line must last as long as the travelling does and be gone once the client's movement
        // reports its end.
        _match.RunUntil(() => !movement.Traveling);
        Assert.False(Lines.HasTrajectory(tank.ID));
    }

    [Fact]
    public void ABulletsLineWearsTheGradientOfTheSideThatFiredItAtItsSettingsWidths()
    {
        var settings = UnitTrajectorySettings.Shot;
        Vector3[] points = [new(0, 0, 100), new(0, 50, 100), new(0, 100, 0)];

        foreach (var side in new[] { PlayerType.Player1, PlayerType.Player2 })
        {
            // A bullet has no unit to be looked up by, so the id returned by AddBulletTrajectory
            // is the only handle on its line.
            var line = Lines.LineOf(Lines.AddBulletTrajectory(side, points, settings));

            Assert.NotNull(line);
            Assert.Same(Colours.GetPlayerColour(side).PlayerGradient, line.Gradient);
            Assert.Equal((settings.StartWidth, settings.EndWidth), line.Widths);
        }
    }

    [Fact]
    public void ARocketKeepsItsLineAsItsMoveEndsAndAUnitThatLeavesTheMoveLosesIt()
    {
        _match.SkipTo(MatchState.NuclearWar);
        var rocket = Send("rocket", _match.OwnLand);
        // Stays null until the move finishes, which tells "not arrived yet" apart from "arrived
        // without a line". The value is taken inside the event, at the very moment of arrival,
        // because the line may be gone by the next frame.
        bool? lineAtArrival = null;
        Movement(rocket).OnMoveFinished += (_, _) => lineAtArrival = Lines.HasTrajectory(rocket.ID);
        var tank = Send("tank", _match.EnemyLand);
        Assert.True(Lines.HasTrajectory(tank.ID));

        // Damage beyond any health destroys the tank in mid-move, so its line has to go without an
        // arrival to trigger it.
        _match.Do(() => tank.GetUnitComponent<UnitHealth>()!.DealDamage(float.MaxValue, "test"));
        _game.Step(2);
        Assert.False(Lines.HasTrajectory(tank.ID));

        _match.RunUntil(() => lineAtArrival is not null, timeoutSeconds: 30);
        Assert.True(lineAtArrival);
    }

    [Fact]
    public void OnlyTheLocalPlayersProgrammedRocketShowsItsLine()
    {
        // The enemy's rocket comes first and must show nothing; the local player's must show its
        // line after the same steps.
        foreach (var (land, shows) in new[] { (_match.EnemyLand, false), (_match.OwnLand, true) })
        {
            var rocket = _match.Spawn("rocket", land);
            var mirror = _match.MirrorOf(rocket);
            var target = rocket.GetPossibleUseLocations()[^1];
            // Programming is done on the client's rocket, so the server's target tile is
            // translated into the client's tile by its id.
            _match.Do(() =>
                mirror.GetUnitComponent<UnitProgramability>()?.ProgramOnTile(_match.MirrorOf(_match.Tiles[target.Id]))
            );
            _game.Step();
            Assert.Equal(shows, Lines.HasTrajectory(rocket.ID));
        }
    }

    // A tank that changes sides under way sets out again for where it came from, and so gets the line of that way.
    [Fact]
    public void AUnitThatChangesSidesUnderWayShowsTheWayBack()
    {
        _match.SkipTo(MatchState.NuclearWar);
        var start = _match.OwnLand;
        var tank = Send("tank", start);
        var (movement, destination) = (Movement(tank), Movement(tank).TravelDestination!);
        // Past the halfway mark the tank is well away from both ends, and its line should still
        // end at the destination, within half a degree seen from the globe's centre.
        _match.RunUntil(() => movement.CurrentTravelProgress > 0.5f);
        Assert.InRange(Vectors.Angle(End(tank), destination.PlacementPoint), 0, 0.5f);

        _match.Do(() => tank.ChangeOwner(tank.Owner.Enemy()));
        _game.Step(2);

        Assert.InRange(Vectors.Angle(End(tank), Mirror(start).PlacementPoint), 0, 0.5f);
    }

    private ColourManager Colours => _match.Client.Resolve<ColourManager>();

    /// <summary>
    /// The client's movement, not the server's: the lines go by what the client has been told, so
    /// progress and arrival are read there too.
    /// </summary>
    private IUnitMovement Movement(Unit unit) => ((TileUnit)_match.MirrorOf(unit)).Movement!;

    private Tile Mirror(Tile tile) => _match.MirrorOf(tile);

    /// <summary>Sends a unit as far as it goes from a tile, and lets the client see it leave.</summary>
    private TileUnit Send(string cardId, ServerTile from)
    {
        var unit = _match.Spawn(cardId, from);
        // Picks the farthest tile so that the move lasts long enough to be observed. MaxBy gives
        // null for an empty list, so the unit must have somewhere to go.
        _match.Use(unit, unit.GetPossibleUseLocations().MaxBy(tile => Vector3.Distance(tile.Position, from.Position))!);
        _game.Step();
        return unit;
    }

    /// <summary>
    /// Last point of the unit's line, where it is heading. Only to be called while the line exists.
    /// </summary>
    private Vector3 End(Unit unit) => Lines.LineOf(unit.ID)!.Points[^1];
}
