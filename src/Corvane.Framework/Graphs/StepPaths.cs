namespace Corvane.Framework.Graphs;

/// <summary>
/// Shortest paths by steps over a graph that does not change, every node passable. The first path asked for from a
/// start searches the whole graph from it once and keeps where each node was reached from; every later path from that
/// start is read back from its goal, in as many steps as it has. The latest starts are kept, the oldest given up first.
/// </summary>
public sealed class StepPaths
{
    private const int None = -1;

    private readonly IGraph _graph;
    private readonly int[] _starts;
    private readonly int[][] _cameFrom;
    private readonly Queue<int> _open;
    private int _latest;
    private int _oldest;

    /// <param name="capacity">How many starts are kept at once.</param>
    public StepPaths(IGraph graph, int capacity = 64)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _graph = graph;
        _starts = [.. Enumerable.Repeat(None, capacity)];
        _cameFrom = [.. Enumerable.Range(0, capacity).Select(_ => new int[graph.NodesCount])];
        _open = new Queue<int>(graph.NodesCount);
    }

    /// <summary>Fills the list with a shortest path, start first and goal last; empties it when the goal cannot be reached.</summary>
    public void GetPathNonAlloc(int start, int goal, List<int> path)
    {
        path.Clear();
        var cameFrom = _cameFrom[SlotOf(start)];
        if (cameFrom[goal] == None)
            return;
        for (var node = goal; node != start; node = cameFrom[node])
            path.Add(node);
        path.Add(start);
        path.Reverse();
    }

    private int SlotOf(int start)
    {
        if (_starts[_latest] == start)
            return _latest;
        var slot = Array.IndexOf(_starts, start);
        if (slot < 0)
        {
            slot = _oldest;
            _oldest = (_oldest + 1) % _starts.Length;
            _starts[slot] = start;
            Search(start, _cameFrom[slot]);
        }
        return _latest = slot;
    }

    private void Search(int start, int[] cameFrom)
    {
        Array.Fill(cameFrom, None);
        cameFrom[start] = start;
        _open.Enqueue(start);
        while (_open.TryDequeue(out var node))
        {
            var neighbours = _graph.GetNeighbours(node);
            for (var i = 0; i < neighbours.Count; i++)
            {
                if (cameFrom[neighbours[i]] != None)
                    continue;
                cameFrom[neighbours[i]] = node;
                _open.Enqueue(neighbours[i]);
            }
        }
    }
}
