/*
 * Checks the bar that a tile shows while something is built on it: where it stands, what it counts
 * and when it returns to its pool. A card played on a tile starts the build in the match, the test
 * waits until the tile's client mirror shows it, and then takes the bar from that mirror. Reading
 * the mirror before such a wait could find no bar yet.
 */
using Corvane.Engine.Mathematics;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Hud.Markers;
using Doomtide.Presentation.Tests.Globe;

namespace Doomtide.Presentation.Tests.Hud;

public sealed class BuildBarTests : GlobeTable
{
    [Fact]
    public void ABuildTakesABarFromThePoolThatStandsAboveTheGlobeAndGoesBackAtTheEnd()
    {
        var tile = Battle.OwnLand;
        Battle.Play("settler", tile);
        Battle.RunUntil(() => Battle.MirrorOf(tile).ShowsBuild);
        var mirror = Battle.MirrorOf(tile);
        var bar = Assert.IsType<BuildingUnitsBar>(mirror.BuildingBar);
        var radius = Client<TileGraphTraverser>().GlobeRadius;
        // The distance from the globe's centre gives the height, and the angle on the next line
        // shows that the bar stands straight above the tile's placement point.
        Assert.Equal(radius + bar.GroundOffset, bar.Transform.Position.Length(), 0.01f);
        Assert.Equal(0, Vectors.Angle(bar.Transform.Position, mirror.PlacementPoint), 0.1f);

        // A build of ten seconds that is past half way shows the whole seconds left, rounded up.
        Battle.Do(() => bar.UpdateProgress(0.55f, 10));
        // What is left is (1 - 0.55) * 10 = 4.5 seconds, shown as 5.
        Assert.Equal((0.55f, 5), (bar.Progress, bar.SecondsLeft));

        // Hung under its tile meanwhile, it is let go of as it goes back.
        var home = bar.Transform.Parent;
        Battle.Do(() => bar.Transform.SetParent(mirror.SceneObject!.Transform, keepWorldPose: true));
        var spawn = bar.SpawnCount;
        Battle.Do(() => bar.UpdateProgress(1, 10));
        Assert.Equal((1f, 0, false), (bar.Progress, bar.SecondsLeft, bar.IsSpawned));
        Assert.Equal((home, false), (bar.Transform.Parent, bar.SceneObject.IsActiveSelf));
        // Full progress has already sent the bar back. A second return must change nothing, or the
        // pool might hold the same bar twice.
        Battle.Do(bar.Despawn);
        Assert.Equal(spawn, bar.SpawnCount);
        Assert.Null(mirror.BuildingBar);

        // The next build takes the same bar again.
        Battle.RunUntil(() => tile.HasUnit);
        var other = Battle.OwnLand;
        Battle.Play("depot", other);
        Battle.RunUntil(() => Battle.MirrorOf(other).ShowsBuild);
        Assert.Same(bar, Battle.MirrorOf(other).BuildingBar);
        // The count goes up once for each time the bar is taken, which tells a reused bar from one
        // that never left.
        Assert.Equal(spawn + 1, bar.SpawnCount);
    }

    [Fact]
    public void ABarIsMadeAsleepUntilTheFirstBuildTakesIt()
    {
        var bar = Game.Host.Do(() => Client<BuildingUnitBarFactory>().Create());
        Assert.Equal((false, false), (bar.SceneObject.IsActiveSelf, bar.IsSpawned));
    }

    // A stun holds the bar where the build stopped; the tile's loss takes it away.
    [Fact]
    public void ATilesBarOutlastsAStunButNotItsOwner()
    {
        var tile = Battle.OwnLand;
        var mirror = Battle.MirrorOf(tile);
        Battle.Play("depot", tile);
        Battle.RunUntil(() => mirror.BuildingBar is not null);
        // The cast is needed because the mirror's property has a more general type than the bar,
        // and IsSpawned is read from the bar itself.
        var bar = (BuildingUnitsBar)mirror.BuildingBar!;

        Battle.Do(() => tile.Stun(5));
        Battle.RunUntil(() => mirror.StateEnum == TileStateType.Stunned);
        Assert.Same(bar, mirror.BuildingBar);
        Assert.True(bar.IsSpawned);

        // The change of owner ends the build, so the mirror has to drop the bar and the bar has to
        // go back to its pool.
        Battle.Give(PlayerType.Player2, tile);
        Battle.RunUntil(() => mirror.Owner == PlayerType.Player2);
        Assert.Null(mirror.BuildingBar);
        Assert.False(bar.IsSpawned);
    }

    [Fact]
    public void EveryBarFillsInTheSameColourWhoeverBuilds()
    {
        var (own, enemy) = (Battle.OwnLand, Battle.EnemyLand);
        Battle.Play("settler", own);
        Battle.Enemy.ForcePlay("settler", enemy);
        Battle.RunUntil(() => Battle.MirrorOf(own).ShowsBuild && Battle.MirrorOf(enemy).ShowsBuild);

        var fills = new[] { own, enemy }.Select(tile =>
            ((BuildingUnitsBar)Battle.MirrorOf(tile).BuildingBar!).Fill.Color
        );
        // Comparing the distinct colours with a single one proves both that the two bars agree and
        // that the colour is the default.
        Assert.Equal([Presentation.Theming.Widgets.SegmentBar.DefaultColor], fills.Distinct());
    }
}
