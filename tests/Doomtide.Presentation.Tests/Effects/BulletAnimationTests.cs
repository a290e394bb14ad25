/*
 * Checks how shots fly on the client: their paths, turning, arcs, colours, and how they end when
 * the server reports a hit or a loss. Each test starts a match in the nuclear-war phase and calls
 * FirstShot, which sets up a defense and an attacker and returns the animation of the first bullet
 * in flight. From there a test either lets the match run, or calls Animate itself with a chosen
 * progress to examine a single step. The client's shot can lag behind the server, so the end of a
 * bullet and the end of its animation are awaited separately.
 */
using Corvane.Engine.Mathematics;
using Doomtide.Core.Colours;
using Doomtide.Core.Players;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Phases;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Bullets;
using Doomtide.Match.Units.Defenses;
using Doomtide.Presentation.Effects;
using Doomtide.Presentation.Effects.Bullets;
using Doomtide.Presentation.Effects.Playback;
using Doomtide.Presentation.Effects.Trajectories;
using Doomtide.Presentation.Units.Painting;

namespace Doomtide.Presentation.Tests.Effects;

public sealed class BulletAnimationTests : IDisposable
{
    /// <summary>
    /// A quarter turn about X, taking +Y to +Z. The turning test multiplies it onto its look
    /// rotation; without it the expected attitude would be a quarter turn off.
    /// </summary>
    private static readonly Quaternion NoseForward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    private readonly TestGame _game = TestGame.Launch();
    private readonly MatchDriver _match;

    public BulletAnimationTests()
    {
        _match = _game.StartMatch();
        _match.SkipTo(MatchState.NuclearWar);
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("sentry_gun", "bomber", typeof(LinearBulletAnimation))]
    [InlineData("proximity_mine", "tank", typeof(SurfaceBulletAnimation))]
    [InlineData("artillery", "tank", typeof(ParabolicBulletAnimation))]
    [InlineData("missile_battery", "bomber", typeof(AdvancedBulletAnimation))]
    public void AShotLeavesItsMuzzleAndIsAtItsEndWhenItsFlightTimeIsUp(string defense, string attacker, Type shape)
    {
        var shot = FirstShot(defense, attacker);
        Assert.IsType(shape, shot);
        var end = shot.GetPositionAt(1);
        // A surface shot's path is not held to the start position and travel destination, only to
        // its own end.
        if (shot is not SurfaceBulletAnimation)
        {
            AssertNear(shot.StartPosition, shot.GetPositionAt(0));
            AssertNear(shot.Bullet.TravelDestination, end);
        }

        var closest = float.MaxValue;
        while (shot.Bullet is { InFlight: true, CurrentTravelProgress: < 1 })
        {
            // Measured before each step and only while progress is below 1, so the arriving frame
            // does not count. Coming within 0.1 of the end any sooner fails.
            closest = Math.Min(closest, Vector3.Distance(shot.Transform.Position, end));
            _game.Step();
        }
        Assert.True(closest > 0.1f, "The shot arrived early.");
        // The bullet may be finished while its animation is still landing, so both have to be over
        // before the resting place is read.
        _match.RunUntil(() => !shot.Bullet.InFlight && !shot.IsLanding);
        Assert.Equal(shot.Transform.Position, shot.EndPosition);

        // However late the server's word that it has hit, the shot waits at its end. A shell skips steps too short to
        // turn for, so it may have come to rest a hair short of the end of its arc.
        _match.Do(() =>
        {
            foreach (var beyond in (float[])[1, 1.5f, 3])
            {
                shot.Animate(shot.Bullet, beyond);
                // The wider tolerance for a shell matches its dead zone: an offset of 0.3 is left
                // alone, as AShellDoesNotStirForLessThanAThirdOfAUnit shows.
                AssertNear(end, shot.Transform.Position, shot is ParabolicBulletAnimation ? 0.32f : 0.01f);
                AssertNear(shot.EndPosition, shot.Transform.Position);
            }
        });
    }

    // The mirror fires from a muzzle at its own aim, so the server's word of a hit can come before its shot is there.
    [Theory]
    [InlineData("proximity_mine", "tank")]
    [InlineData("artillery", "tank")]
    [InlineData("sentry_gun", "bomber")]
    [InlineData("missile_battery", "bomber")]
    public void AHitIsSeenToReachTheEndOfItsPathBeforeTheShotGoes(string defense, string attacker)
    {
        var lines = _match.Client.Resolve<TrajectoryManager>();
        var shot = FirstShot(defense, attacker);
        // Both are read while the shot still flies, as they are needed for comparison after it has
        // gone.
        var (end, line) = (shot.GetPositionAt(1), LineOf(shot));
        var hits = 0;
        shot.Bullet.OnFinish += (_, _, hit) => hits += hit ? 1 : 0;

        _match.RunUntil(() => !shot.Bullet.InFlight);
        Assert.Equal(1, hits);
        // The bullet is off the manager's list at once, while its animation may live on to finish
        // the path.
        Assert.DoesNotContain(shot.Bullet, _match.Client.Resolve<DefenseManager>().Bullets);

        var frames = 0;
        // Counts the frames the animation outlives its bullet, at most seven. A shot without a
        // line passes the check inside; a line that exists has to stay until the shot goes.
        for (; shot.IsActiveAndEnabled; frames++)
        {
            Assert.True(line is not { } shown || lines.HasTrajectory(shown), "The arc went before the shell landed.");
            _game.Step();
        }
        Assert.InRange(frames, 0, 7);
        AssertNear(end, shot.EndPosition, 0.33f);
        Assert.True(line is not { } gone || !lines.HasTrajectory(gone));
    }

    [Fact]
    public void AShellShotDownOnTheServerStopsWhereItIs()
    {
        var shell = FirstShot("artillery", "tank");
        _match.RunFor(0.5f);
        var there = shell.Transform.Position;
        // More than five units are left to fly, so stopping here cannot be mistaken for landing.
        Assert.True(Vector3.Distance(there, shell.GetPositionAt(1)) > 5);

        var served = _match.Server.Root.GetComponentsInChildren<ServerBullet>().Single(bullet => bullet.InFlight);
        // The bullet is destroyed on the server without a hit. Unlike a hit, this must not let the
        // client's shell carry on to the end of its path.
        _match.Do(() => served.DestroyBullet(hit: false));

        Assert.False(shell.IsActiveAndEnabled);
        Assert.Equal(there, shell.EndPosition);
    }

    [Theory]
    [InlineData("sentry_gun", "bomber", 0.35f)]
    [InlineData("artillery", "tank", 0.5f)]
    [InlineData("missile_battery", "bomber", 0.5f)]
    public void AShotTurnsTowardItsHeadingNoFasterThanItsTurnSpeed(string defense, string attacker, float speed)
    {
        var shot = FirstShot(defense, attacker);
        _match.Do(() =>
        {
            // Looks slightly ahead, so that there is a distance to travel and thus a heading. The
            // up direction is the target point taken from the origin, which is outward from the
            // globe.
            var progress = shot.Bullet.CurrentTravelProgress + 0.05f;
            var (from, to) = (shot.Transform.Position, shot.GetPositionAt(progress));
            var heading = Rotations.LookRotation(to - from, to.Normalized()) * NoseForward;
            // Facing backwards makes the turn large, so the share taken in one step stands well
            // clear of the half-degree tolerance.
            var before = Rotations.LookRotation(-(to - from), to.Normalized());
            shot.Transform.Rotation = before;

            shot.Animate(shot.Bullet, progress);

            var turn = Rotations.Angle(before, heading);
            // A turn of 100 degrees at 0.35 has to cover 35 and leave 65. Checking both shows that
            // the shot turned straight toward the heading and not the same amount some other way.
            Assert.Equal(turn * speed, Rotations.Angle(before, shot.Transform.Rotation), 0.5f);
            Assert.Equal(turn * (1 - speed), Rotations.Angle(shot.Transform.Rotation, heading), 0.5f);
        });
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.33f, true)]
    public void AShellDoesNotStirForLessThanAThirdOfAUnit(float distance, bool moves)
    {
        var shell = FirstShot("artillery", "tank");
        _match.Do(() =>
        {
            var progress = shell.Bullet.CurrentTravelProgress;
            var point = shell.GetPositionAt(progress);
            // The cross product is perpendicular to the point's own direction, so the shell is
            // moved sideways by exactly the given distance. Progress stays the same, which leaves
            // this offset as the only reason to move.
            var aside = point + Vector3.Normalize(Vector3.Cross(point, Vector3.UnitY)) * distance;
            shell.Transform.Position = aside;

            shell.Animate(shell.Bullet, progress);

            AssertNear(moves ? point : aside, shell.Transform.Position);
        });
    }

    [Fact]
    public void AShellShowsItsWholeArcUntilItLands()
    {
        var lines = _match.Client.Resolve<TrajectoryManager>();
        var shell = FirstShot("artillery", "tank");
        var shown = LineOf(shell);
        var arc = shell.GetFullPath();

        // One point for each whole unit of distance, plus one: a distance of 24.6 gives 25 points.
        Assert.Equal((int)MathF.Floor(shell.DistanceToTarget) + 1, arc.Length);
        AssertNear(shell.StartPosition, arc[0]);
        AssertNear(shell.Bullet.TravelDestination, arc[^1]);
        Assert.All(arc.Zip(arc.Skip(1)), pair => Assert.True(Vector3.Distance(pair.First, pair.Second) < 3));
        // Heights are lengths from the origin, so some point of the arc must rise more than ten
        // units above the muzzle.
        Assert.Contains(arc, point => point.Length() > shell.StartPosition.Length() + 10);
        Assert.True(shown is { } id && lines.HasTrajectory(id));

        _match.RunUntil(() => !shell.Bullet.InFlight && !shell.IsLanding);
        Assert.False(lines.HasTrajectory(shown!.Value));
    }

    [Fact]
    public void AMissileArcIsTiltedAboutItsLineOfFireByNoMoreThanItsRange()
    {
        var missile = (AdvancedBulletAnimation)FirstShot("missile_battery", "bomber");
        var (start, end) = (missile.StartPosition, missile.TargetPosition);
        var line = Vector3.Normalize(end - start);
        // The double cross product keeps the part of start + end that is perpendicular to the line
        // of fire: the outward direction that an arc without tilt would rise in.
        var upright = Vector3.Normalize(Vector3.Cross(line, Vector3.Cross(start + end, line)));

        var top = missile.GetPositionAt(0.5f) - start;
        // Removes the part of the midpoint that runs along the line of fire, leaving the direction
        // in which the arc bulges. Its angle to the upright is the tilt.
        var across = top - Vector3.Dot(top, line) * line;

        Assert.InRange(Math.Abs(missile.Tilt), 0, float.DegreesToRadians(50));
        // The arc cosine gives no sign, hence the absolute tilt. The clamp keeps a dot product
        // that rounding has pushed past 1 from turning into NaN.
        Assert.Equal(
            Math.Abs(missile.Tilt),
            MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(across), upright), -1, 1)),
            0.02f
        );
    }

    [Fact]
    public void AStunnedTargetStartsANewPathFromWhereTheShellIsAndANewLine()
    {
        var shell = FirstShot("artillery", "tank");
        // The first path began before the handler below could be added, so its start is entered by
        // hand; the second entry comes from the event.
        var starts = new List<(Vector3 Position, int? Line)> { (shell.StartPosition, LineOf(shell)) };
        shell.OnAnimationStart += path => starts.Add((path.StartPosition, LineOf(path)));
        var first = shell.DistanceToTarget;
        _match.RunFor(0.3f);
        var there = shell.Transform.Position;

        var target = _match.Units.OfType<TileUnit>().Single(unit => unit.CardData.ID == "tank");
        _match.Do(() => target.GetUnitComponent<UnitStun>()!.Stun(3));
        _match.RunUntil(() => starts.Count == 2);

        Assert.Equal(first, shell.DistanceToTarget);
        // The shell flies on between the reading and the new path, hence a tolerance of a whole
        // unit.
        AssertNear(there, starts[1].Position, 1);
        Assert.NotEqual(starts[0].Line, starts[1].Line);
        Assert.False(_match.Client.Resolve<TrajectoryManager>().HasTrajectory(starts[0].Line!.Value));
    }

    // A bullet turned frame by frame toward a heading has turned as far after the same time at any frame rate, and
    // settles on it at the same time as at 60 Hz.
    [Theory]
    [InlineData(0.1f, 20)]
    [InlineData(0.1f, 30)]
    [InlineData(0.1f, 120)]
    [InlineData(0.25f, 240)]
    [InlineData(0.04f, 90)]
    public void ATurnTakesAsLongAtAnyFrameRate(float turnSpeed, int frameRate)
    {
        var toward = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.9f);

        // The angle left after each whole tenth of a second, and the first tenth in which it is under a degree.
        (float[] Left, int Settled) Turn(int rate)
        {
            var (rotation, left, settled) = (Quaternion.Identity, new float[20], -1);
            for (var frame = 1; frame <= rate * 2; frame++)
            {
                // Each frame takes a share of the angle that is left, so shares do not simply
                // scale with time. If a 60 Hz frame takes 0.1, a 30 Hz frame has to take 1 - 0.9 *
                // 0.9 = 0.19 to leave the same angle.
                rotation = Quaternion.Normalize(
                    Quaternion.Slerp(rotation, toward, BulletAnimation.TurnShare(turnSpeed, 1f / rate))
                );
                // Only frames on a whole tenth are recorded: at 30 Hz frame 3 gives 30 % 30 = 0
                // and index 0. The rates used are multiples of ten, so all twenty entries are
                // filled.
                if (frame * 10 % rate != 0)
                    continue;
                var tenth = frame * 10 / rate - 1;
                left[tenth] = Rotations.Angle(rotation, toward);
                if (settled < 0 && left[tenth] < 1)
                    settled = tenth;
            }
            return (left, settled);
        }

        var (reference, there) = (Turn(60), Turn(frameRate));
        Assert.Equal(reference.Settled, there.Settled);
        for (var tenth = 0; tenth < reference.Left.Length; tenth++)
            Assert.True(
                MathF.Abs(reference.Left[tenth] - there.Left[tenth]) < 0.05f,
                $"After {tenth + 1} tenths {there.Left[tenth]} degrees are left at {frameRate} Hz, {reference.Left[tenth]} at 60."
            );
    }

    /// <summary>Sends an enemy past a new defense of the player, and waits for the first shot at it.</summary>
    [Fact]
    public void AShotIsPaintedInTheColourOfTheSideThatFiredIt()
    {
        var shot = FirstShot("sentry_gun", "bomber");
        var painter = shot.GetComponent<ObjectPainter>();

        Assert.NotNull(painter);
        // Assert.All passes on an empty list, so the renderers here and the trails below are first
        // shown to exist.
        Assert.NotEmpty(painter.Renderers);
        var ours = _match.Client.Resolve<ColourManager>().GetPlayerColour(PlayerType.Player1).TileColours.Colour;
        Assert.All(painter.Renderers, head => Assert.Equal(ours, head.Values.TeamColor));

        // Its trail is played for the shot, which answers for its side.
        var trails = _match
            .Client.Root.GetComponentsInChildren<VFXPlayer>()
            .Where(player => player.IsPlaying && player.Owner == shot.SceneObject)
            .ToList();
        Assert.NotEmpty(trails);
        Assert.All(trails, trail => Assert.Equal(ours, trail.GetComponent<VFXPainter>()!.TeamColor));
    }

    /// <summary>
    /// Puts the defense on the player's land and an enemy outside it, sends the enemy in, and
    /// returns the animation once a bullet flies. The caller gets the shot just after launch, with
    /// most tests relying on its flight still lying ahead.
    /// </summary>
    private BulletAnimation FirstShot(string defense, string attacker)
    {
        var post = _match.OwnLand;
        _match.Spawn(defense, post);
        var (near, reach) = (_match.Around(post), attacker == "bomber" ? 8 : 4);
        // Taking the smaller surroundings from the larger leaves the outermost ring: eight tiles
        // out for a bomber, four for a vehicle. The start has to be free land.
        var start = _match
            .Around(post, reach)
            .Except(_match.Around(post, reach - 1))
            .First(tile => tile is { TypeOfTile: TileType.Land, HasUnit: false });
        // Ownership comes first: the start tile is the enemy's before the attacker is spawned on
        // it, and the destination is the player's before the attacker is sent there.
        _match.Give(PlayerType.Player2, start);
        var enemy = _match.Spawn(attacker, start);

        // A flier is sent past the defense, a vehicle up to it.
        var destination =
            attacker == "bomber"
                ? _match.Around(post, 4).MaxBy(tile => Vector3.Distance(tile.Position, start.Position))!
                : near.First(tile => tile.TypeOfTile == TileType.Land);
        _match.Give(PlayerType.Player1, destination);
        _match.Use(enemy, destination);
        // A refused order fails here with its reason, instead of leaving the wait below without a
        // shot to find.
        Assert.Null(_match.LastUseRefusal);
        _match.RunUntil(() => InFlight() is not null);
        return InFlight()!;
    }

    /// <summary>
    /// Searches the client's scene, so the shot is the one the player sees. Null until a bullet
    /// flies, which the wait in FirstShot relies on.
    /// </summary>
    private BulletAnimation? InFlight() =>
        _match
            .Client.Root.GetComponentsInChildren<BulletAnimation>()
            .FirstOrDefault(animation => animation.Bullet.InFlight);

    /// <summary>
    /// Null for a shot without a trajectory spawner, and for a spawner that holds no line; the
    /// tests take both to mean that no arc is shown.
    /// </summary>
    private static int? LineOf(BulletAnimation path) => path.GetComponent<BulletTrajectorySpawner>()?.LineId;

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{actual} is not at {expected}.");
}
