using Corvane.Framework.Graphs;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Tests.Globe;

public sealed class TileGraphTraverserTests
{
    private readonly TileGraph _graph = ShippedGlobes.Narrows.GlobeGraph;
    private readonly TileGraphTraverser _traverser = new(ShippedGlobes.Narrows.GlobeGraph);

    [Fact]
    public void APathKeepsToWalkableTilesAndToItsRange()
    {
        int[] bridge = [3, 0, 4, 10, 22];
        List<int> path = [99];

        Assert.False(_traverser.GetPathToTileNonAlloc(3, 22, bridge.Length - 2, IsLand, null, path));
        Assert.Equal([99], path);
        Assert.True(_traverser.GetPathToTileNonAlloc(3, 22, bridge.Length - 1, IsLand, null, path));
        Assert.Equal(bridge, path);
        Assert.Empty(_traverser.GetPathToTile(3, 22, id => IsLand(id) && id != 0));
    }

    [Fact]
    public void ACostlyTileIsAvoidedUnlessItIsTheGoal()
    {
        static float Cost(int id) => id == 0 ? 1000 : 0;

        Assert.DoesNotContain(0, _traverser.GetPathToTile(3, 4, AStar.NoRange, null, Cost));
        Assert.Equal([9, 3, 0], _traverser.GetPathToTile(9, 0, AStar.NoRange, null, Cost));
    }

    private bool IsLand(int id) => _graph.GetNode(id).TypeOfTile != TileType.Water;
}
