using Corvane.Framework.Collections;

namespace Corvane.Framework.Graphs;

/// <summary>Finds cheapest paths in one graph, one search at a time, without allocating.</summary>
public sealed class AStar(IGraph graph)
{
    public const int NoRange = -1;
    private const int NoNode = -1;

    private static readonly Func<int, bool> EveryNodeWalkable = _ => true;
    private static readonly Func<int, float> NoCost = _ => 0;
    private static readonly Func<int, int, bool> NoRangeLimit = (_, _) => false;

    private readonly OpenSet _openSet = new(graph.NodesCount);
    private readonly byte[] _closedSet = BitMaskArray.Create(graph.NodesCount);
    private readonly int[] _cameFrom = [.. Enumerable.Repeat(NoNode, graph.NodesCount)];
    private readonly float[] _pathCost = new float[graph.NodesCount];
    private readonly IGraph _graph = graph;
    private int _goal = NoNode;
    private Func<int, bool> _walkableFunction = EveryNodeWalkable;
    private Func<int, float> _costFunction = NoCost;
    private Func<int, int, bool> _outOfRangeFunction = NoRangeLimit;
    private int _range = NoRange;
    private Func<int, int, bool>? _pathIsTooLong;

    /// <summary>
    /// Searches from start to goal and tells whether the goal was reached. The shorter forms search with the defaults
    /// for what they do not take: no range, every node walkable and no extra cost.
    /// </summary>
    /// <param name="start">The first node, never tested for walkability.</param>
    /// <param name="goal">The node to reach.</param>
    /// <param name="range">The most steps that a path may have, or <see cref="NoRange"/>.</param>
    /// <param name="walkable">Whether a node may be entered.</param>
    /// <param name="cost">The extra cost of leaving a node.</param>
    /// <param name="adjacentDistance">The length of an edge.</param>
    /// <param name="heuristicDistance">The estimated distance from a node to the goal.</param>
    public bool Run(
        int start,
        int goal,
        int range,
        Func<int, bool> walkable,
        Func<int, float> cost,
        Func<GraphEdge, float> adjacentDistance,
        Func<GraphEdge, float> heuristicDistance
    )
    {
        ClearCashedFuncitons();
        SetRange(range);
        _walkableFunction = walkable;
        _costFunction = cost;
        return RunInternal(start, goal, adjacentDistance, heuristicDistance);
    }

    public bool Run(
        int start,
        int goal,
        int range,
        Func<GraphEdge, float> adjacentDistance,
        Func<GraphEdge, float> heuristicDistance
    ) => Run(start, goal, range, EveryNodeWalkable, NoCost, adjacentDistance, heuristicDistance);

    public bool Run(
        int start,
        int goal,
        Func<int, bool> walkable,
        Func<int, float> cost,
        Func<GraphEdge, float> adjacentDistance,
        Func<GraphEdge, float> heuristicDistance
    ) => Run(start, goal, NoRange, walkable, cost, adjacentDistance, heuristicDistance);

    public bool Run(
        int start,
        int goal,
        Func<int, float> cost,
        Func<GraphEdge, float> adjacentDistance,
        Func<GraphEdge, float> heuristicDistance
    ) => Run(start, goal, NoRange, EveryNodeWalkable, cost, adjacentDistance, heuristicDistance);

    public bool Run(
        int start,
        int goal,
        Func<int, bool> walkable,
        Func<GraphEdge, float> adjacentDistance,
        Func<GraphEdge, float> heuristicDistance
    ) => Run(start, goal, NoRange, walkable, NoCost, adjacentDistance, heuristicDistance);

    public bool Run(
        int start,
        int goal,
        Func<GraphEdge, float> adjacentDistance,
        Func<GraphEdge, float> heuristicDistance
    ) => Run(start, goal, NoRange, EveryNodeWalkable, NoCost, adjacentDistance, heuristicDistance);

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

    /// <summary>Whether the path to a node holds more nodes than the range allows.</summary>
    public bool PathIsTooLong(int current, int range) => range < GetPathLength(current);

    /// <summary>Puts back the defaults: no range, every node walkable and no extra cost.</summary>
    private void ClearCashedFuncitons()
    {
        _range = NoRange;
        _walkableFunction = EveryNodeWalkable;
        _costFunction = NoCost;
        _outOfRangeFunction = NoRangeLimit;
    }

    private void SetRange(int range)
    {
        _range = range;
        _outOfRangeFunction = range == NoRange ? NoRangeLimit : _pathIsTooLong ??= PathIsTooLong;
    }

    private bool RunInternal(
        int start,
        int goal,
        Func<GraphEdge, float> adjacentDistance,
        Func<GraphEdge, float> heuristicDistance
    )
    {
        _openSet.Clear();
        Array.Clear(_closedSet);
        Array.Clear(_pathCost);
        Array.Fill(_cameFrom, NoNode);
        _goal = goal;
        _openSet.Set(start, 0);

        while (_openSet.TryDequeue(out var current))
        {
            if (current == goal)
                return true;

            BitMaskArray.SetBit(_closedSet, current);
            if (_outOfRangeFunction(current, _range))
                continue;

            var neighbours = _graph.GetNeighbours(current);
            for (var i = 0; i < neighbours.Count; i++)
            {
                var next = neighbours[i];
                if (BitMaskArray.IsSet(_closedSet, next) || !_walkableFunction(next))
                    continue;

                var pathCost = _pathCost[current] + adjacentDistance(new(current, next)) + _costFunction(current);
                if (_openSet.Contains(next) && _pathCost[next] <= pathCost)
                    continue;

                _cameFrom[next] = current;
                _pathCost[next] = pathCost;
                _openSet.Set(next, pathCost + heuristicDistance(new(next, goal)));
            }
        }

        return false;
    }
}
