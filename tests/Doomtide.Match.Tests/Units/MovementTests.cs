/*
 * Sends units over the globe and checks their paths, timing, heights and turns, mostly by
 * comparing the server's unit with its client mirror. Tests on travel start a unit along the road
 * and step the game frame by frame or until a given progress; tests on path choice ask Validate
 * for a path and move nothing. Where real cards are too slow or their range is fixed, PlaceRacer
 * builds a server-only vehicle whose data comes from RacerData. Paths are lists of tile ids that
 * begin with the starting tile.
 */
using System.Reflection;
using Corvane.Engine.Hosting;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Framework.Pools;
using Corvane.Framework.Scenes;
using Doomtide.Core.Players;
using Doomtide.Core.UnitData;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Objects;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Match.Tests.Units;

public sealed class MovementTests : Skirmish
{
    /// <summary>
    /// The two numbers bound the greatest height above the globe's radius: the tank stays within 1
    /// of it, while the aircraft must climb to between 40 and 50.
    /// </summary>
    [Theory]
    [InlineData("tank", 0, 1)]
    [InlineData("rocket", 40, 50)]
    [InlineData("helicopter", 40, 50)]
    public void Server_and_client_make_the_same_travel_in_the_planned_time(
        string cardId,
        float lowestPeak,
        float highestPeak
    )
    {
        var unit = Send(cardId, Us, from: 0, to: 3);
        var mirror = Match.MirrorOf(unit);
        var planned = Part<IUnitMovement>(unit).ReadOnlyData.TotalTravelTime;
        var (elapsed, peak) = (0f, 0f);

        // Ends when the unit does, on arrival, so elapsed is then the real travel time; the 60
        // seconds keep a unit that never arrives from looping for good.
        for (; unit.IsAlive && elapsed < 60; elapsed += HeadlessHost.FrameSeconds)
        {
            peak = Math.Max(peak, unit.Transform.Position.Length() - Globe.GlobeRadius);
            Assert.InRange(Vectors.Angle(unit.Transform.Position, mirror.Transform.Position), 0, 1);
            Assert.True(mirror.Transform.Up.IsFinite());
            Game.Step();
        }

        Assert.Equal(planned, elapsed, tolerance: 0.05);
        Assert.InRange(peak, lowestPeak, highestPeak);
        Assert.InRange(Vector3.Distance(unit.Transform.Position, Road[3].PlacementPoint), 0, Globe.TileDistance / 4);
    }

    [Theory]
    [InlineData("tank")]
    [InlineData("rocket")]
    public void A_travel_to_its_own_tile_reads_as_done_and_ends_in_its_first_frame(string cardId)
    {
        var unit = Place(cardId, Us, 0);
        var movement = Part<IUnitMovement>(unit);
        // The goal is the tile that the unit stands on, so the total time is zero, and dividing
        // elapsed time by it could give NaN.
        Match.Do(() => Assert.Equal(UnitUseStatus.Ok, movement.TryActivate(Road[0])));
        Assert.Equal(0, movement.ReadOnlyData.TotalTravelTime);

        // The values are taken inside the event, as a listener would read them, and not after the
        // frame, when the travel is already over.
        var heard = new List<(Vector3 Position, float Progress, int PointsLeft)>();
        movement.OnMoveFinished += (_, _) =>
            heard.Add(
                (
                    unit.Transform.Position,
                    movement.CurrentTravelProgress,
                    movement.GetCurrentRemainingPath(Globe.TileDistance / 4).Length
                )
            );

        Game.Step();

        // A travel of no length is all done at once: the unit and whoever reads its progress get numbers.
        Assert.False(movement.Traveling);
        var (position, progress, pointsLeft) = Assert.Single(heard);
        Assert.True(position.IsFinite());
        Assert.Equal((1f, 0), (progress, pointsLeft));
    }

    [Theory]
    [InlineData("rocket")]
    [InlineData("bomber")]
    public void A_rocket_aimed_at_the_sea_flies_where_its_mirror_flies(string cardId)
    {
        var unit = Place(cardId, Us, 0);
        var sea = Match.Nearest(Road[0], tile => tile.TypeOfTile == TileType.Water);
        Match.Use(unit, sea);
        var mirror = Match.MirrorOf(unit);
        Assert.True(unit.IsActive && mirror.IsActive);

        // The frame limit bounds the loop for a unit that stays alive; positions are compared
        // before each step, the starting one included.
        for (var frame = 0; unit.IsAlive && frame < 3600; frame++)
        {
            Assert.InRange(Vector3.Distance(unit.Transform.Position, mirror.Transform.Position), 0, 0.01f);
            Game.Step();
        }
    }

    [Fact]
    public void Range_and_water_stop_a_tank_but_not_a_helicopter_and_a_building_goes_nowhere()
    {
        var (tank, helicopter, depot) = (Place("tank", Us, 0), Place("helicopter", Us, 1), Place("depot", Us, 2));
        var water = Match.Nearest(Road[0], tile => tile.TypeOfTile == TileType.Water);

        Assert.Equal(UnitUseStatus.Ok, tank.ValidateUse(Road[3], validateMove: true));
        // The enemy capital is refused for its distance and the water for its surface; the
        // helicopter is allowed the same water.
        Assert.Equal(UnitUseStatus.Unreachable, Part<IUnitMovement>(tank).Validate(Match.Enemy.Capital));
        Assert.Equal(UnitUseStatus.Unreachable, Part<IUnitMovement>(tank).Validate(water));
        Assert.Equal(UnitUseStatus.Ok, Part<IUnitMovement>(helicopter).Validate(water));
        Assert.Equal(UnitUseStatus.Unreachable, depot.Activate(Road[3]));
        Assert.Empty(depot.GetPossibleUseLocations());
    }

    /// <summary>
    /// Two ways of two steps each, with the land of the first way and the second; which way the conqueror takes. Each
    /// case is tried both ways round, so that no tie of the search can pass for a choice.
    /// </summary>
    public static TheoryData<string, Land, Land, bool> WaysToChoose()
    {
        (string Card, Land First, Land Second, bool TakesFirst)[] cases =
        [
            // Enemy land is sought by a conqueror that may take nations and shunned by one that may not.
            ("tank", Land.Enemy, Land.Own, true),
            ("settler", Land.Enemy, Land.Own, false),
            ("tank", Land.Enemy, Land.Neutral, true),
            ("settler", Land.Enemy, Land.Neutral, false),
            // A ruin, which nobody holds, costs one to every conqueror, and neutral land costs nothing.
            ("tank", Land.Ruin, Land.Neutral, false),
            ("settler", Land.Ruin, Land.Neutral, false),
            ("tank", Land.Ruin, Land.Own, false),
            ("tank", Land.Enemy, Land.Ruin, true),
        ];
        // Each case becomes two rows: ("tank", Enemy, Own, true) also yields ("tank", Own, Enemy,
        // false), so eight cases give sixteen rows.
        TheoryData<string, Land, Land, bool> data = [];
        foreach (var (card, first, second, takesFirst) in cases)
        {
            data.Add(card, first, second, takesFirst);
            data.Add(card, second, first, !takesFirst);
        }
        return data;
    }

    /// <summary>
    /// What Lay can make of a tile. Ruin is no kind of owner: it is neutral land that has been
    /// destroyed.
    /// </summary>
    public enum Land
    {
        Own,
        Neutral,
        Enemy,
        Ruin,
    }

    [Theory]
    [MemberData(nameof(WaysToChoose))]
    public void A_conqueror_weighs_the_land_on_its_way(string cardId, Land first, Land second, bool takesFirst)
    {
        var (start, goal, ways) = TwoWaysOfTwoSteps();
        // Everything around both ends becomes ours first, so that the two ways are what differs.
        // They lie in that area themselves, so Lay has to come after this or its work would be
        // overwritten.
        Match.Give(
            Us,
            new[] { start, goal }
                .Concat(Match.Around(start))
                .Concat(Match.Around(goal))
                .Where(tile => tile.TypeOfTile == TileType.Land)
        );
        Lay(ways[0], first);
        Lay(ways[1], second);
        var unit = Match.Spawn(cardId, start);

        List<int> path = [];
        Assert.Equal(UnitUseStatus.Ok, Part<SurfaceUnitMovement>(unit).Validate(goal, path));

        // A path of three ids, start and goal included, so the middle one tells which way was
        // taken.
        Assert.Equal([start.Id, (takesFirst ? ways[0] : ways[1]).Id, goal.Id], path);
    }

    private void Lay(ServerTile tile, Land land)
    {
        Match.Give(
            land switch
            {
                Land.Own => Us,
                Land.Enemy => Them,
                _ => PlayerType.Neutral,
            },
            tile
        );
        // A ruin has been made neutral by the default case above and is then destroyed.
        if (land == Land.Ruin)
            Match.Do(() => tile.Destroy(TileDestructionCause.Doomtide, default));
    }

    /// <summary>Plain land two steps apart, away from both capitals, joined by exactly two tiles between them.</summary>
    private (ServerTile Start, ServerTile Goal, ServerTile[] Ways) TwoWaysOfTwoSteps()
    {
        ServerTile[] capitals = [Match.Player.Capital, Match.Enemy.Capital];
        // Keeps the search four steps clear of the capitals, so that changing the land around the
        // ways does not touch them.
        var nearCapitals = capitals.SelectMany(capital => Match.Around(capital, steps: 4)).ToHashSet();
        bool IsPlain(ServerTile tile) =>
            tile is { TypeOfTile: TileType.Land, IsDestroyed: false } && !nearCapitals.Contains(tile);

        foreach (var start in Match.Tiles.Where(IsPlain))
        {
            var near = Match.Around(start);
            // Taking the near tiles out of the two-step surroundings leaves goals that cannot be
            // reached in one step.
            foreach (var goal in Match.Around(start, steps: 2).Except(near).Where(IsPlain))
            {
                // Tiles next to both ends are the possible middles of a two-step path. Exactly two
                // are required, since a third would offer the search a way that the test has not
                // laid.
                ServerTile[] ways = [.. near.Intersect(Match.Around(goal))];
                if (ways is [_, _] && Array.TrueForAll(ways, IsPlain))
                    return (start, goal, ways);
            }
        }

        throw new InvalidOperationException("The globe has no two ways of two steps.");
    }

    [Theory]
    [InlineData(2, 2, UnitUseStatus.Ok)]
    [InlineData(2, 3, UnitUseStatus.Unreachable)]
    [InlineData(2.5f, 2, UnitUseStatus.Ok)]
    [InlineData(2.5f, 3, UnitUseStatus.Unreachable)]
    [InlineData(3.5f, 3, UnitUseStatus.Ok)]
    [InlineData(3.5f, 4, UnitUseStatus.Unreachable)]
    public void A_range_reaches_its_whole_steps_and_a_half_step_no_further(
        float range,
        int steps,
        UnitUseStatus expected
    )
    {
        var movement = Part<IUnitMovement>(PlaceRacer(Road[0], range));

        Assert.Equal(expected, movement.Validate(Road[steps]));
        // The single check and the list of tiles in range must give the same answer: with a range
        // of 2.5, tile 2 is in both and tile 3 in neither.
        Assert.Equal(expected == UnitUseStatus.Ok, movement.GetIdsOfTilesInMovementRange().Contains(Road[steps].Id));
    }

    [Fact]
    public void A_unit_used_while_stunned_leaves_when_the_stun_ends()
    {
        var tank = Place("tank", Us, 0);
        IUnitMovement[] movements = [Part<IUnitMovement>(tank), Part<IUnitMovement>(Match.MirrorOf(tank))];

        Stun(tank, 2);
        Match.Use(tank, Road[2]);
        // A tenth of a second before the stun ends, both sides already count as traveling but have
        // made no progress; the run of half a second below passes its end.
        Match.RunFor(1.9f);
        Assert.All(
            movements,
            movement => Assert.Equal((true, 0), (movement.Traveling, movement.CurrentTravelProgress))
        );

        Match.RunFor(0.5f);
        Assert.All(movements, movement => Assert.True(movement.CurrentTravelProgress > 0));
    }

    [Fact]
    public void A_long_frame_reports_every_tile_that_it_crosses()
    {
        var movement = Part<IUnitMovement>(PlaceRacer(Road[0]));
        Match.Do(() => movement.Owner.Activate(Road[3]));
        // Copied before the step, because the whole travel begins and ends within that one frame.
        var path = movement.ReadOnlyData.Path.ToList();
        var reached = Record(movement);

        Game.Step();

        Assert.Equal(4, path.Count);
        // Four tiles, the starting one included, reported in the order of the path although a
        // single frame crossed them all.
        Assert.Equal(path, reached);
    }

    [Fact]
    public void A_ground_unit_that_changes_sides_drives_back_the_way_it_came()
    {
        var tank = Send("tank", Us, from: 0, to: 3);
        var movement = Part<IUnitMovement>(tank);
        var path = movement.ReadOnlyData.Path.ToList();
        // Four tiles make three steps, and 0.8 of three is 2.4, so with steps of about equal
        // length the tank is past path[2] and short of path[3]. That is why the way back reports
        // path[2] first.
        Match.RunUntil(() => movement.CurrentTravelProgress > 0.8f);
        var turningPoint = tank.Transform.Position;
        var reached = Record(movement);

        Match.Do(() => tank.ChangeOwner(Them));
        Game.Step();
        // One frame after the turn the tank is still about where it turned: it must reverse from
        // there, not jump to an end of the path.
        Assert.InRange(Vector3.Distance(turningPoint, tank.Transform.Position), 0, 1);
        Assert.InRange(Vectors.Angle(turningPoint, Match.MirrorOf(tank).Transform.Position), 0, 1);

        Match.RunUntil(() => !tank.IsAlive);
        Assert.Equal([path[2], path[1], path[0]], reached);
        // The tank arrives for its new owner, so the tile that it set out from changes hands.
        Assert.Equal(Them, Road[0].Owner);
        Match.AssertMirrorAgrees();
    }

    [Theory]
    [InlineData("rocket", 0.3f)]
    [InlineData("rocket", 0.5f)]
    [InlineData("bomber", 0.7f)]
    [InlineData("helicopter", 0.5f)]
    public void An_aircraft_that_changes_sides_flies_back_the_way_it_came(string cardId, float turningProgress)
    {
        var unit = Send(cardId, Us, from: 0, to: 3);
        var movement = Part<IUnitMovement>(unit);
        Match.RunUntil(() => movement.CurrentTravelProgress >= turningProgress);
        var turningPoint = unit.Transform.Position;
        // The distance covered by the last hundredth of the travel serves as a yardstick, so the
        // jump allowed at the turn grows with the speed of the aircraft.
        var stride = Vector3.Distance(
            turningPoint,
            movement.GetPositionAtCurrent(movement.CurrentTravelProgress - 0.01f)
        );

        Match.Do(() => unit.ChangeOwner(Them));
        Game.Step();
        Assert.InRange(Vector3.Distance(turningPoint, unit.Transform.Position), 0, 2 * stride);
        Assert.InRange(Vector3.Distance(unit.Transform.Position, Match.MirrorOf(unit).Transform.Position), 0, 0.01f);

        Match.RunUntil(() => !movement.Traveling);
        Assert.InRange(Vector3.Distance(unit.Transform.Position, Road[0].Position), 0, Globe.TileDistance / 4);
    }

    [Theory]
    [InlineData("tank")]
    [InlineData("rocket")]
    [InlineData("helicopter")]
    public void A_preview_is_the_line_that_the_travel_will_take(string cardId)
    {
        var unit = Place(cardId, Us, 0);
        var movement = Part<IUnitMovement>(unit);
        Match.Give(Them, Road[3]);

        // Made with temporary data before the unit is used, so the preview cannot draw on a travel
        // that has begun.
        var preview = movement.GetFullPath(5, Road[3], movement.CreateTempData());
        Match.Use(unit, Road[3]);
        Match.RunUntil(() => movement.CurrentTravelProgress >= 0.5f);

        Assert.NotNull(preview);
        // Compared at half way: the full path still runs from the start and does not shrink with
        // progress, unlike the remaining path below.
        Assert.Equal(preview, movement.GetCurrentFullPath(5));
        Assert.InRange(Vector3.Distance(preview[^1], Road[3].PlacementPoint), 0, 0.01f);
        // Half the points are left at half the travel, give or take one: of 20 points, 9 to 11.
        Assert.InRange(movement.GetCurrentRemainingPath(5).Length, preview.Length / 2 - 1, preview.Length / 2 + 1);
    }

    // A turn closes the same share of its angle in the same time at any frame rate: 0.9 of what is left in every
    // sixtieth of a second, where a share applied once a frame would take four times as many steps at 120 frames a second as
    // at 30 over the same fifth of a second.
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void A_helicopter_turns_to_its_take_off_heading_as_fast_at_any_frame_rate(int framesPerSecond)
    {
        var helicopter = Send("helicopter", Us, from: 0, to: 3);
        var movement = Part<HelicopterUnitMovement>(helicopter);
        // Read by reflection from a private field, so renaming that field breaks this test at run
        // time and not at compile time.
        var heading = (Quaternion)
            typeof(HelicopterUnitMovement)
                .GetField("_takeoffRotation", BindingFlags.NonPublic | BindingFlags.Instance)!
                .GetValue(movement)!;
        // One frame is run before measuring, so the angle is taken from a turn that is under way.
        Game.Host.Step(1, 1f / framesPerSecond);
        var before = Angle(helicopter.Transform.Rotation, heading);

        // A fifth of a second is 6, 12 or 24 frames at the three rates, and twelve sixtieths in
        // all of them, so 0.9 to the twelfth, about 0.28, of the angle should be left.
        Game.Host.Step(framesPerSecond / 5, 1f / framesPerSecond);

        // With hardly any angle to close, the ratio below would say nothing, so at least 5 degrees
        // must remain at the start.
        Assert.InRange(before, 5, 180);
        Assert.Equal(MathF.Pow(0.9f, 12), Angle(helicopter.Transform.Rotation, heading) / before, 0.02f);

        // The absolute value is needed because a quaternion and its negative are the same
        // rotation; the clamp keeps a dot product rounded above 1 from turning Acos into NaN.
        static float Angle(Quaternion from, Quaternion to) =>
            2 * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(from, to)), 0, 1)) * 180 / MathF.PI;
    }

    /// <summary>
    /// Returns a live list that fills as tiles are reached from now on, so it has to be called
    /// before the frames that are to be watched.
    /// </summary>
    private static List<int> Record(IUnitMovement movement)
    {
        List<int> reached = [];
        movement.OnReachedTile += (_, tile) => reached.Add(tile.Id);
        return reached;
    }

    /// <summary>A vehicle, on the server alone, that covers its whole range in one frame.</summary>
    private TileUnit PlaceRacer(Tile tile, float range = 3)
    {
        // A copy of the server's services with the unit data swapped, so other units keep their
        // real numbers.
        var services = Match.Server.Resolve<MovementServices>() with { UnitData = new RacerData(range) };
        var template = new Template(
            "Racer",
            racer =>
            {
                racer.Add<Poolable>();
                racer.Add<TileUnit>();
                racer.Add<SurfaceUnitMovement>(services);
            }
        );

        var unit = Match.Server.Instantiate(template).RequireComponent<TileUnit>();
        // The id "tank" does not decide speed or range here: the movement asks RacerData, which
        // answers alike for any id.
        Match.Do(() =>
            unit.InitTileUnit(
                Us,
                Match.Server.Resolve<NetworkObjectsManager>().CreateNetworkObject(),
                "tank",
                tile,
                skin: 0
            )
        );
        return unit;
    }

    /// <summary>
    /// Gives the same speed and the chosen range to whatever id and type is asked for. At 100,000
    /// the speed carries a unit over three tiles within a frame.
    /// </summary>
    private sealed class RacerData(float range = 3) : IUnitDataProvider
    {
        public IReadOnlyCollection<string> Ids => [];

        public bool TryGetUnitDataOfTypeWithId(string? id, Type type, out IUnitData data)
        {
            data = new SharedUnitData(Speed: 100_000, Range: range);
            return true;
        }

        public T? GetCustomUnitData<T>(string unitId)
            where T : ICustomUnitData, new() => default;
    }
}
