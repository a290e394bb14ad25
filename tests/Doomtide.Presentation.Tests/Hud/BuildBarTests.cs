using Corvane.Engine.Mathematics;
using Doomtide.Core.Application;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Hud.Markers;
using Doomtide.Presentation.Tests.Globe;

namespace Doomtide.Presentation.Tests.Hud;

public sealed class BuildBarTests : GlobeTable
{
    private BuildingUnitsBars Bars => Game.Host.Resolve<BuildingUnitsBars>(SceneNames.ClientUI);

    [Fact]
    public void ABuildTakesABarFromThePoolThatStandsAboveTheGlobeAndGoesBackAtTheEnd()
    {
        var tile = Battle.OwnLand;
        Battle.Play("settler", tile);
        Battle.RunUntil(() => Battle.MirrorOf(tile).ShowsBuild);
        var mirror = Battle.MirrorOf(tile);
        var bar = Assert.IsType<BuildingUnitsBar>(Bars.BarOf(mirror));
        var radius = Client<TileGraphTraverser>().GlobeRadius;
        Assert.Equal(radius + bar.GroundOffset, bar.Transform.Position.Length(), 0.01f);
        Assert.Equal(0, Vectors.Angle(bar.Transform.Position, mirror.PlacementPoint), 0.1f);

        // A build of ten seconds that is past half way shows the whole seconds left, rounded up.
        Battle.Do(() => bar.UpdateProgress(0.55f, 10));
        Assert.Equal((0.55f, 5), (bar.Progress, bar.SecondsLeft));

        var spawn = bar.SpawnCount;
        Battle.Do(() => bar.UpdateProgress(1, 10));
        Assert.Equal((1f, 0, false), (bar.Progress, bar.SecondsLeft, bar.IsSpawned));
        Battle.Do(bar.Despawn);
        Assert.Equal(spawn, bar.SpawnCount);
        Assert.Null(Bars.BarOf(mirror));

        // The next build takes the same bar again.
        Battle.RunUntil(() => tile.HasUnit);
        var other = Battle.OwnLand;
        Battle.Play("depot", other);
        Battle.RunUntil(() => Battle.MirrorOf(other).ShowsBuild);
        Assert.Same(bar, Bars.BarOf(Battle.MirrorOf(other)));
        Assert.Equal(spawn + 1, bar.SpawnCount);
    }

    [Fact]
    public void EveryBarFillsInTheSameColourWhoeverBuilds()
    {
        var (own, enemy) = (Battle.OwnLand, Battle.EnemyLand);
        Battle.Play("settler", own);
        Battle.Enemy.ForcePlay("settler", enemy);
        Battle.RunUntil(() => Battle.MirrorOf(own).ShowsBuild && Battle.MirrorOf(enemy).ShowsBuild);

        var fills = new[] { own, enemy }.Select(tile => Bars.BarOf(Battle.MirrorOf(tile))!.Fill.Color);
        Assert.Equal([Presentation.Theming.Widgets.SegmentBar.DefaultColor], fills.Distinct());
    }
}
