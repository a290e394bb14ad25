/*
 * Checks the path and range searches on small directed graphs, and the graph's own storage and
 * equality. A diamond with two equal routes fixes the tie rules by hand, while generated graphs
 * compare A* with repeated edge relaxation, and cached step paths with a breadth-first search.
 * Searchers are reused from run to run on purpose, since they keep state that a later run must not
 * inherit.
 */
using System.Text.Json;
using Corvane.Framework.Graphs;
using CsCheck;

namespace Corvane.Framework.Tests.Graphs;

public sealed class GraphSearchTests
{
    // Two routes from 0 to 3, a tail to 4, and 5 out of reach.
    private static DirectedEdgeGraph<int, int> Diamond =>
        Graph(6, (0, 1, 1), (0, 2, 1), (1, 3, 1), (2, 3, 1), (3, 4, 1));

    /// <summary>
    /// An id of -1 matches no node, so nothing is blocked or costly. Of two equal routes the one
    /// through node 1 wins, as its edge was added first. Blocking the start, 0, does not stop a
    /// search, but blocking the goal does. Node 4 is three steps away, so a range of 2 refuses it.
    /// </summary>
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

        var found = search.Run(0, goal, range, node => node != blocked, node => node == costly ? 5 : 0, _ => 1, _ => 0);

        Assert.Equal(path is not null, found);
        // After a failed search the path holds the goal alone.
        Assert.Equal(path ?? $"{goal}", string.Join(' ', search.GetPath()));
    }

    [Fact]
    public void ACheaperRouteKeepsANodesPlaceAmongEquals()
    {
        // Node 1 is queued first at 5, then lowered to tie with node 2.
        var graph = Graph(5, (0, 1, 5), (0, 2, 2), (0, 3, 1), (3, 1, 1), (1, 4, 1), (2, 4, 1));
        var search = new AStar(graph);

        // Node 3 comes out first and lowers node 1 from 5 to 2, level with node 2. Node 1 keeps
        // its earlier place, so it reaches node 4 first at 3, and the equal offer from node 2 does
        // not replace it.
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
                // The longest simple path costs at most 15 times 9, or 135, so 10,000 cannot be
                // mistaken for a real cost.
                int[] best = [0, .. Enumerable.Repeat(unreachable, size - 1)];
                // Relaxes all edges once per node, which is enough for any shortest path to
                // settle. The length is read from the graph and not from the tuple, because a
                // repeated pair keeps its first length.
                foreach (var (start, end, _) in Enumerable.Repeat(edges, size).SelectMany(round => round))
                    best[end] = Math.Min(best[end], best[start] + graph.GetEdge(start, end));

                for (var goal = 0; goal < size; goal++)
                {
                    var found = search.Run(0, goal, edge => graph.GetEdge(edge.Start, edge.End), _ => 0);
                    var path = search.GetPath();
                    // Compares costs, not nodes, since several cheapest paths may exist. For goal
                    // 0 the path is one node and the sum is 0.
                    Assert.Equal(best[goal], found ? path.Zip(path.Skip(1), graph.GetEdge).Sum() : unreachable);
                }
            });
    }

    [Fact]
    public void BreadthFirstReportsByDistanceThenDiscovery()
    {
        var search = new BreadthFirst(Diamond);
        List<DistanceItem> items = [];
        // The stale 9 shows that the search clears the list it is given, even when it finds
        // nothing.
        List<int> connected = [9];

        search.FindInStepsWithDistanceNonAlloc(0, 2, _ => true, items);
        search.FindAllConnectedNonAlloc(0, node => node != 0, connected);

        Assert.Equal([new(0, 0), new(1, 1), new(2, 1), new(3, 2)], items);
        Assert.Empty(connected);
        // The start is listed here although it fails the test, whereas the connected search above
        // gives nothing when its start fails.
        Assert.Equal([0, 2], search.FindInSteps(0, 1, node => node > 1));
        // Nodes 1 and 2 are both one step away, and the one discovered last is returned. The
        // nearest search may return the start itself.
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
                paths.Run(0, 4, 5, _ => 1, _ => 0);
                paths.GetPathNonAlloc(nodes);
                ranges.FindAllConnectedNonAlloc(0, _ => true, nodes);
            })
        );
    }

    [Fact]
    public void AStoredGraphKeepsNeighbourOrderNodesAndFirstEdgeData()
    {
        // The pair 0 to 2 is added twice: it stays one neighbour, in first place, and keeps 7
        // rather than 9.
        var stored = Graph(3, (0, 2, 7), (0, 1, 8), (0, 2, 9), (2, 0, 4));
        stored.SetNode(1, 42);
        var json = JsonSerializer.Serialize(stored);

        var graph = JsonSerializer.Deserialize<DirectedEdgeGraph<int, int>>(json)!;

        Assert.Equal(3, graph.NodesCount);
        Assert.Equal([2, 1], graph.GetNeighbours(0));
        Assert.Equal([0], graph.GetNeighbours(2));
        Assert.Equal(42, graph.GetNode(1));
        Assert.Equal((7, 8, 4), (graph.GetEdge(0, 2), graph.GetEdge(0, 1), graph.GetEdge(2, 0)));
        Assert.Throws<KeyNotFoundException>(() => graph.GetEdge(1, 0));
    }

    [Fact]
    public void AStoredGraphWhoseEdgeRecordsDoNotMatchItsEdgesIsRefused()
    {
        // Empties the edge records in the stored text but leaves the edge itself. The replacement
        // needs the exact serialized spelling; if that changes, nothing is replaced and no
        // exception comes.
        var json = JsonSerializer
            .Serialize(Graph(2, (0, 1, 3)))
            .Replace("\"_serializedEdgesData\":[3]", "\"_serializedEdgesData\":[]");

        var error = Assert.Throws<InvalidDataException>(() =>
            JsonSerializer.Deserialize<DirectedEdgeGraph<int, int>>(json)
        );

        Assert.Contains("1 edges but 0 edge records", error.Message);
    }

    [Fact]
    public void EdgesAreEqualByBothEndsAndHashAsTheirIdsCombine()
    {
        Assert.Equal(new GraphEdge(2, 5), new GraphEdge(2, 5));
        Assert.NotEqual(new GraphEdge(2, 5), new GraphEdge(5, 2));
        Assert.False(new GraphEdge(2, 5).Equals((object)(2, 5)));
        Assert.Equal((2 * 397) ^ 5, new GraphEdge(2, 5).GetHashCode());
        // The product wraps to 2,147,483,251, and the xor with 1 gives 2,147,483,250.
        Assert.Equal(unchecked(int.MaxValue * 397) ^ 1, new GraphEdge(int.MaxValue, 1).GetHashCode());
    }

    [Fact]
    public void EachSearchFormPutsBackTheDefaultsOfWhatItDoesNotTake()
    {
        var search = new AStar(Diamond);

        // Sets a range and an obstacle together. The next form takes neither and must find the
        // route through node 1 again, so both have to be reset.
        Assert.False(search.Run(0, 4, 1, node => node != 2, _ => 0, _ => 1, _ => 0));
        Assert.True(search.Run(0, 4, _ => 1, _ => 0));
        Assert.Equal([0, 1, 3, 4], search.GetPath());
        Assert.True(search.Run(0, 4, node => node != 1, _ => 1, _ => 0));
        Assert.Equal([0, 2, 3, 4], search.GetPath());
        // A test that returns a float selects the form with extra node costs, where one that
        // returns a bool selects the form with obstacles.
        Assert.True(search.Run(0, 4, node => node == 1 ? 5f : 0f, _ => 1, _ => 0));
        Assert.Equal([0, 2, 3, 4], search.GetPath());
        Assert.False(search.Run(0, 4, 2, _ => 1, _ => 0));
        Assert.True(search.Run(0, 4, 3, _ => 1, _ => 0));
        // The length counts nodes, four for three steps. The search accepts a range of 3 for this
        // path, yet the path is too long against a limit of 3.
        Assert.Equal(4, search.GetPathLength(4));
        Assert.True(search.PathIsTooLong(4, 3));
    }

    [Fact]
    public void StepPathsAreShortestFromEveryStartHoweverManyAreKept()
    {
        const int size = 12;
        Gen.Select(Gen.Int[0, size - 1], Gen.Int[0, size - 1])
            .Array[0, 40]
            .Sample(edges =>
            {
                var graph = Graph(size, [.. edges.Select(edge => (edge.Item1, edge.Item2, 1))]);
                // Keeps paths for three starts while twelve are asked for, so most have to be
                // worked out again when they return on the way back.
                var paths = new StepPaths(graph, capacity: 3);
                List<int> path = [-1];

                // Goals asked for from starts in turn, more starts than are kept, and each start again later.
                foreach (var start in Enumerable.Range(0, size).Concat(Enumerable.Range(0, size).Reverse()))
                {
                    var steps = StepsFrom(graph, start);
                    for (var goal = 0; goal < size; goal++)
                    {
                        paths.GetPathNonAlloc(start, goal, path);
                        if (steps[goal] < 0)
                        {
                            Assert.Empty(path);
                            continue;
                        }
                        // Ends and step count are compared instead of exact nodes, because equal
                        // routes may differ; the check after it proves that each step follows an
                        // edge.
                        Assert.Equal((start, goal, steps[goal]), (path[0], path[^1], path.Count - 1));
                        Assert.All(
                            path.Zip(path.Skip(1)),
                            step => Assert.Contains(step.Second, graph.GetNeighbours(step.First))
                        );
                    }
                }
            });
    }

    /// <summary>
    /// Gives the distance of each node from the start, with -1 for those out of reach. The node
    /// count is a sufficient limit, as a shortest path has at most one step fewer.
    /// </summary>
    private static int[] StepsFrom(IGraph graph, int start)
    {
        var steps = Enumerable.Repeat(-1, graph.NodesCount).ToArray();
        List<DistanceItem> items = [];
        new BreadthFirst(graph).FindInStepsWithDistanceNonAlloc(start, graph.NodesCount, _ => true, items);
        foreach (var (node, distance) in items)
            steps[node] = distance;
        return steps;
    }

    /// <summary>
    /// Adds the edges in the order given, which decides the order of neighbours and so the outcome
    /// of ties.
    /// </summary>
    private static DirectedEdgeGraph<int, int> Graph(int size, params (int Start, int End, int Length)[] edges)
    {
        var graph = new DirectedEdgeGraph<int, int>(size);
        foreach (var (start, end, length) in edges)
            graph.AddEdge(start, end, length);
        return graph;
    }
}
