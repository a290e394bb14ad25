/*
 * Tests path finding and distances on the tile graph of the Narrows, whose tile ids the expected
 * paths are written in. The graph is shared by all tests, but xUnit creates the class anew for
 * each, so every test has its own traverser. Walkable tiles, extra costs and range are passed in
 * with each search.
 */
using System.Numerics;
using Corvane.Framework.Graphs;
using Corvane.Framework.Science;
using Doomtide.Core.Players;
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
        // The 99 is a marker: a failed search without partial paths leaves the caller's list
        // alone, and a successful one replaces its content.
        List<int> path = [99];

        // Range counts steps, not tiles: the five tiles of the bridge take four steps, so three
        // are too few.
        Assert.False(_traverser.GetPathToTileNonAlloc(3, 22, bridge.Length - 2, IsLand, null, false, path));
        Assert.Equal([99], path);
        Assert.True(_traverser.GetPathToTileNonAlloc(3, 22, bridge.Length - 1, IsLand, null, false, path));
        Assert.Equal(bridge, path);
        Assert.Empty(_traverser.GetPathToTile(3, 22, id => IsLand(id) && id != 0, partialPath: false));

        // Asked for what there is of a path that cannot be found, the search gives the goal alone.
        Assert.Equal([22], _traverser.GetPathToTile(3, 22, id => IsLand(id) && id != 0, partialPath: true));
        // The search still reports failure here, yet it has overwritten the list, so a caller must
        // check the result before walking the path.
        Assert.False(_traverser.GetPathToTileNonAlloc(3, 22, bridge.Length - 2, IsLand, null, true, path));
        Assert.Equal([22], path);
    }

    [Fact]
    public void ATraverserGivenAnotherGraphAnswersForThatGlobe()
    {
        var heartland = ShippedGlobes.Heartland.GlobeGraph;
        var traverser = new TileGraphTraverser(_graph);

        traverser.Init(heartland);

        Assert.Equal(heartland.GlobeRadius, traverser.GlobeRadius);
        Assert.Equal(heartland.Nodes.Where(node => node.TileType == TileType.City), traverser.GetCityTiles());
        var last = heartland.NodesCount - 1;
        Assert.Equal([last], traverser.GetPathToTile(last, last, TileGraphTraverser.AnyTile, partialPath: false));
    }

    [Fact]
    public void ACostlyTileIsAvoidedUnlessItIsTheGoal()
    {
        static float Cost(int id) => id == 0 ? 1000 : 0;

        // The way through tile 0 is the short one, 3, 0, 4; its extra cost of 1000 makes any
        // detour cheaper.
        Assert.DoesNotContain(0, _traverser.GetPathToTile(3, 4, AStar.NoRange, null, Cost, false));
        // A goal cannot be avoided, so its cost does not stop the path from ending there.
        Assert.Equal([9, 3, 0], _traverser.GetPathToTile(9, 0, AStar.NoRange, null, Cost, false));
    }

    [Fact]
    public void ANodeKnowsItsNormalAndSphericalPlaceAndAStepCostsTheTileSpacingAndEstimatesTheAngleLeft()
    {
        var node = new TileNode(7, new Vector3(0, 3, 0), TileType.City, PlayerType.Player2);
        Assert.Equal(
            (Vector3.UnitY, 3f, MathF.PI / 2),
            (node.GlobeNormal, node.SphericalPosition.Radius, node.SphericalPosition.Elevation)
        );
        var centre = new TileNode(0, Vector3.Zero, TileType.Land, PlayerType.Neutral);
        // The centre has no direction; its normal is zero, not the NaN that dividing by a length
        // of zero would give.
        Assert.Equal((Vector3.Zero, Spherical.Zero), (centre.GlobeNormal, centre.SphericalPosition));

        var neighbour = _graph.GetNeighbours(3)[0];
        var farthest = _traverser.GetFurthestTileFromTile(3, TileGraphTraverser.AnyTile);
        // The step cost is a constant, given even for two tiles on opposite sides of the globe.
        Assert.Equal(_traverser.TileDistance, _traverser.NeighboursDistance(new GraphEdge(3, farthest)));
        var step = _traverser.HeuristicDistance(new GraphEdge(3, neighbour));
        var expected = float.RadiansToDegrees(
            MathF.Acos(
                Math.Clamp(Vector3.Dot(_graph.GetNode(3).GlobeNormal, _graph.GetNode(neighbour).GlobeNormal), -1, 1)
            )
        );
        Assert.Equal(expected, step, 0.01f);
        Assert.True(_traverser.HeuristicDistance(new GraphEdge(3, farthest)) > 90);
        Assert.Equal(0, _traverser.HeuristicDistance(new GraphEdge(3, 3)), 0.001f);
    }

    private bool IsLand(int id) => _graph.GetNode(id).TileType != TileType.Water;
}
