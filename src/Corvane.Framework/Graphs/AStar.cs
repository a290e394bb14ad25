using Corvane.Framework.Collections;

namespace Corvane.Framework.Graphs;

/// <summary>Finds cheapest paths in one graph, one search at a time, without allocating.</summary>
public sealed class AStar(IGraph graph)
{
    public const int NoRange = -1;
    private const int NoNode = -1;

    private readonly OpenSet _open = new(graph.NodesCount);
    private readonly byte[] _closed = BitMaskArray.Create(graph.NodesCount);
    private readonly int[] _cameFrom = [.. Enumerable.Repeat(NoNode, graph.NodesCount)];
    private readonly float[] _pathCost = new float[graph.NodesCount];
    private int _goal = NoNode;

    /// <summary>Searches from start to goal and tells whether the goal was reached.</summary>
    /// <param name="start">The first node, never tested for walkability.</param>
    /// <param name="goal">The node to reach.</param>
    /// <param name="adjacentDistance">The length of an edge.</param>
    /// <param name="heuristicDistance">The estimated distance from a node to the goal.</param>
    /// <param name="range">The most steps that a path may have.</param>
    /// <param name="walkable">Whether a node may be entered.</param>
    /// <param name="cost">The extra cost of leaving a node.</param>
    public bool Run(
        int start,
        int goal,
        Func<GraphEdge, float> adjacentDistance,
        Func<GraphEdge, float> heuristicDistance,
        int range = NoRange,
        Func<int, bool>? walkable = null,
        Func<int, float>? cost = null
    )
    {
        Begin(start, goal);
        while (_open.TryDequeue(out var current))
        {
            if (current == goal)
                return true;

            BitMaskArray.SetBit(_closed, current);
            if (range != NoRange && PathIsTooLong(current, range))
                continue;

            var neighbours = graph.GetNeighbours(current);
            for (var i = 0; i < neighbours.Count; i++)
            {
                var next = neighbours[i];
                if (BitMaskArray.IsSet(_closed, next) || walkable?.Invoke(next) == false)
                    continue;

                var pathCost = _pathCost[current] + adjacentDistance(new(current, next)) + (cost?.Invoke(current) ?? 0);
                if (_open.Contains(next) && _pathCost[next] <= pathCost)
                    continue;

                _cameFrom[next] = current;
                _pathCost[next] = pathCost;
                _open.Set(next, pathCost + heuristicDistance(new(next, goal)));
            }
        }

        return false;
    }

    public List<int> GetPath()
    {
        List<int> path = [];
        GetPathNonAlloc(path);
        return path;
    }

    /// <summary>Fills in the last search's path from start to goal; after a failed search, the goal alone.</summary>
    public void GetPathNonAlloc(List<int> path)
    {
        path.Clear();
        for (var node = _goal; node != NoNode; node = _cameFrom[node])
            path.Add(node);
        path.Reverse();
    }

    /// <summary>Visits the path backwards, from the given node to the start.</summary>
    public void ProcessPath(int goal, Action<int> action)
    {
        for (var node = goal; node != NoNode; node = _cameFrom[node])
            action(node);
    }

    /// <summary>The number of nodes on the path to the given node, both ends included.</summary>
    public int GetPathLength(int goal)
    {
        var length = 0;
        for (var node = goal; node != NoNode; node = _cameFrom[node])
            length++;
        return length;
    }

    private bool PathIsTooLong(int current, int range) => range < GetPathLength(current);

    private void Begin(int start, int goal)
    {
        Array.Clear(_closed);
        Array.Fill(_cameFrom, NoNode);
        _goal = goal;
        _pathCost[start] = 0;
        _open.Clear();
        _open.Set(start, 0);
    }
}
