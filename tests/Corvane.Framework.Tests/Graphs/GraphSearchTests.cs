using System.Text.Json;
using Corvane.Framework.Graphs;
using CsCheck;

namespace Corvane.Framework.Tests.Graphs;

public sealed class GraphSearchTests
{
    // Two routes from 0 to 3, a tail to 4, and 5 out of reach.
    private static DirectedEdgeGraph<int, int> Diamond =>
        Graph(6, (0, 1, 1), (0, 2, 1), (1, 3, 1), (2, 3, 1), (3, 4, 1));

    [Theory]
    [InlineData(0, 0, -1, -1, "0")]
    [InlineData(3, AStar.NoRange, -1, -1, "0 1 3")]
    [InlineData(3, AStar.NoRange, 1, -1, "0 2 3")]
    [InlineData(3, AStar.NoRange, -1, 1, "0 2 3")]
    [InlineData(3, 2, 0, -1, "0 1 3")]
    [InlineData(4, 2, -1, -1, null)]
    [InlineData(3, AStar.NoRange, 3, -1, null)]
    [InlineData(5, AStar.NoRange, -1, -1, null)]
    public void PathsRespectTiesRangeObstaclesAndCosts(int goal, int range, int blocked, int costly, string? path)
    {
        var search = new AStar(Diamond);

        var found = search.Run(0, goal, _ => 1, _ => 0, range, node => node != blocked, node => node == costly ? 5 : 0);

        Assert.Equal(path is not null, found);
        Assert.Equal(path ?? $"{goal}", string.Join(' ', search.GetPath()));
    }

    [Fact]
    public void ACheaperRouteKeepsANodesPlaceAmongEquals()
    {
        // Node 1 is queued first at 5, then lowered to tie with node 2.
        var graph = Graph(5, (0, 1, 5), (0, 2, 2), (0, 3, 1), (3, 1, 1), (1, 4, 1), (2, 4, 1));
        var search = new AStar(graph);

        search.Run(0, 4, edge => graph.GetEdge(edge.Start, edge.End), _ => 0);

        Assert.Equal([0, 3, 1, 4], search.GetPath());
    }

    [Fact]
    public void AReusedSearcherFindsTheCheapestPathInAnyGraph()
    {
        const int size = 16;
        const int unreachable = 10_000;
        Gen.Select(Gen.Int[0, size - 1], Gen.Int[0, size - 1], Gen.Int[1, 9])
            .Array[0, 90]
            .Sample(edges =>
            {
                var graph = Graph(size, edges);
                var search = new AStar(graph);
                int[] best = [0, .. Enumerable.Repeat(unreachable, size - 1)];
                foreach (var (start, end, _) in Enumerable.Repeat(edges, size).SelectMany(round => round))
                    best[end] = Math.Min(best[end], best[start] + graph.GetEdge(start, end));

                for (var goal = 0; goal < size; goal++)
                {
                    var found = search.Run(0, goal, edge => graph.GetEdge(edge.Start, edge.End), _ => 0);
                    var path = search.GetPath();
                    Assert.Equal(best[goal], found ? path.Zip(path.Skip(1), graph.GetEdge).Sum() : unreachable);
                }
            });
    }

    [Fact]
    public void BreadthFirstReportsByDistanceThenDiscovery()
    {
        var search = new BreadthFirst(Diamond);
        List<DistanceItem> items = [];
        List<int> connected = [9];

        search.FindInStepsWithDistanceNonAlloc(0, 2, _ => true, items);
        search.FindAllConnectedNonAlloc(0, node => node != 0, connected);

        Assert.Equal([new(0, 0), new(1, 1), new(2, 1), new(3, 2)], items);
        Assert.Empty(connected);
        Assert.Equal([0, 2], search.FindInSteps(0, 1, node => node > 1));
        Assert.Equal(2, search.FindFurthest(0, node => node != 3));
        Assert.Equal(0, search.FindNearest(0, _ => true, _ => true));
        Assert.Equal(3, search.FindNearest(0, _ => true, node => node > 2));
        Assert.Equal(BreadthFirst.NotFound, search.FindNearest(0, _ => true, node => node == 5));
    }

    [Fact]
    public void SearchesAllocateNothing()
    {
        var (paths, ranges, nodes) = (new AStar(Diamond), new BreadthFirst(Diamond), new List<int>());

        Assert.Equal(
            0,
            FrameworkTest.SteadyAllocation(() =>
            {
                paths.Run(0, 4, _ => 1, _ => 0, range: 5);
                paths.GetPathNonAlloc(nodes);
                ranges.FindAllConnectedNonAlloc(0, _ => true, nodes);
            })
        );
    }

    [Fact]
    public void AStoredGraphKeepsNeighbourOrderAndFirstEdgeData()
    {
        var json = JsonSerializer.Serialize(Graph(3, (0, 2, 7), (0, 1, 8), (0, 2, 9)).Serialize());

        var graph = new DirectedEdgeGraph<int, int>(JsonSerializer.Deserialize<SerializedGraph<int, int>>(json)!);

        Assert.Equal([2, 1], graph.GetNeighbours(0));
        Assert.Equal(7, graph.GetEdge(0, 2));
    }

    private static DirectedEdgeGraph<int, int> Graph(int size, params (int Start, int End, int Length)[] edges)
    {
        var graph = new DirectedEdgeGraph<int, int>(size);
        foreach (var (start, end, length) in edges)
            graph.AddEdge(start, end, length);
        return graph;
    }
}
