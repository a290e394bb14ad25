using Corvane.Framework.Collections;

namespace Corvane.Framework.Graphs;

/// <summary>A node and the number of steps that lead to it.</summary>
public readonly record struct DistanceItem(int ItemId, int Distance);

/// <summary>
/// Step-distance queries over one graph, one at a time. Nodes are reported by distance and then by discovery, the
/// start first; only <see cref="FindAllConnectedNonAlloc"/> asks whether the start itself is walkable.
/// </summary>
public sealed class BreadthFirst(IGraph graph)
{
    public const int NotFound = -1;

    private readonly DistanceItem[] _queue = new DistanceItem[graph.NodesCount];
    private readonly byte[] _closed = BitMaskArray.Create(graph.NodesCount);

    public List<int> FindInSteps(int start, int steps, Func<int, bool> walkable)
    {
        List<int> nodes = [];
        FindInStepsNonAlloc(start, steps, walkable, nodes);
        return nodes;
    }

    public void FindInStepsNonAlloc(int start, int steps, Func<int, bool> walkable, List<int> nodes)
    {
        nodes.Clear();
        foreach (var item in Walk(start, steps, walkable))
            nodes.Add(item.ItemId);
    }

    public void FindInStepsWithDistanceNonAlloc(
        int start,
        int steps,
        Func<int, bool> walkable,
        List<DistanceItem> nodes
    )
    {
        nodes.Clear();
        nodes.AddRange(Walk(start, steps, walkable));
    }

    public void FindAllConnectedNonAlloc(int start, Func<int, bool> walkable, List<int> nodes)
    {
        if (walkable(start))
            FindInStepsNonAlloc(start, int.MaxValue, walkable, nodes);
        else
            nodes.Clear();
    }

    /// <summary>The last discovered of the most distant nodes.</summary>
    public int FindFurthest(int start, Func<int, bool> walkable) => Walk(start, int.MaxValue, walkable)[^1].ItemId;

    /// <summary>The first valid node, the start included, or <see cref="NotFound"/>.</summary>
    public int FindNearest(int start, Func<int, bool> walkable, Func<int, bool> valid)
    {
        for (int next = 0, count = Begin(start); next < count; next++)
        {
            if (valid(_queue[next].ItemId))
                return _queue[next].ItemId;
            count = Expand(_queue[next], walkable, count);
        }

        return NotFound;
    }

    private ReadOnlySpan<DistanceItem> Walk(int start, int steps, Func<int, bool> walkable)
    {
        var count = Begin(start);
        for (var next = 0; next < count && _queue[next].Distance < steps; next++)
            count = Expand(_queue[next], walkable, count);
        return _queue.AsSpan(0, count);
    }

    private int Begin(int start)
    {
        Array.Clear(_closed);
        BitMaskArray.SetBit(_closed, start);
        _queue[0] = new DistanceItem(start, 0);
        return 1;
    }

    private int Expand(DistanceItem item, Func<int, bool> walkable, int count)
    {
        var neighbours = graph.GetNeighbours(item.ItemId);
        for (var i = 0; i < neighbours.Count; i++)
        {
            var node = neighbours[i];
            if (BitMaskArray.IsSet(_closed, node) || !walkable(node))
                continue;

            BitMaskArray.SetBit(_closed, node);
            _queue[count++] = new DistanceItem(node, item.Distance + 1);
        }

        return count;
    }
}
