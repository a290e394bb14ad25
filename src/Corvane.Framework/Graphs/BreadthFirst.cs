using Corvane.Framework.Collections;

namespace Corvane.Framework.Graphs;

/// <summary>A node and the number of steps that lead to it.</summary>
public readonly record struct DistanceItem(int ItemId, int Distance);

/// <summary>
/// Step-distance queries over one graph, one at a time. Nodes are reported by distance and then by discovery, the
/// start first; only <see cref="FindAllConnectedNonAlloc"/> asks whether the start itself is walkable.
/// </summary>
public sealed class BreadthFirst
{
    public const int NotFound = -1;

    private readonly Queue<DistanceItem> _openSet;
    private readonly byte[] _closedSet;
    private readonly IGraph _graph;

    // One visitor of each kind, made once, reads the query's state from these fields: a search allocates nothing.
    private readonly Func<DistanceItem, LoopAction> _withinSteps;
    private readonly Func<DistanceItem, LoopAction> _untilValid;
    private readonly Func<DistanceItem, LoopAction> _everywhere;
    private readonly Action<DistanceItem> _addNode;
    private readonly Action<DistanceItem> _addItem;
    private int _steps;
    private int _found;
    private Func<int, bool>? _valid;
    private List<int>? _nodes;
    private List<DistanceItem>? _items;

    public BreadthFirst(IGraph graph)
    {
        _graph = graph;
        _openSet = new Queue<DistanceItem>(graph.NodesCount);
        _closedSet = BitMaskArray.Create(graph.NodesCount);
        _withinSteps = item => item.Distance < _steps ? LoopAction.None : LoopAction.Continue;
        _untilValid = item =>
        {
            if (!_valid!(item.ItemId))
                return LoopAction.None;
            _found = item.ItemId;
            return LoopAction.Break;
        };
        _everywhere = item =>
        {
            _found = item.ItemId;
            return LoopAction.None;
        };
        _addNode = item => _nodes!.Add(item.ItemId);
        _addItem = item => _items!.Add(item);
    }

    /// <summary>What a visitor tells the search to do with the node it was shown.</summary>
    public enum LoopAction
    {
        /// <summary>Ends the whole search.</summary>
        Break = 0,

        /// <summary>Leaves the node's neighbours out.</summary>
        Continue = 1,

        /// <summary>Goes on to the node's neighbours.</summary>
        None = 2,
    }

    public List<int> FindInSteps(int start, int steps, Func<int, bool> walkable)
    {
        List<int> nodes = [];
        FindInStepsNonAlloc(start, steps, walkable, nodes);
        return nodes;
    }

    public void FindInStepsNonAlloc(int start, int steps, Func<int, bool> walkable, List<int> nodes)
    {
        nodes.Clear();
        nodes.Add(start);
        if (steps <= 0)
            return;

        (_steps, _nodes) = (steps, nodes);
        Run(start, walkable, _withinSteps, _addNode);
        _nodes = null;
    }

    public void FindInStepsWithDistanceNonAlloc(
        int start,
        int steps,
        Func<int, bool> walkable,
        List<DistanceItem> nodes
    )
    {
        nodes.Clear();
        nodes.Add(new DistanceItem(start, 0));
        if (steps <= 0)
            return;

        (_steps, _items) = (steps, nodes);
        Run(start, walkable, _withinSteps, _addItem);
        _items = null;
    }

    public void FindAllConnectedNonAlloc(int start, Func<int, bool> walkable, List<int> nodes)
    {
        nodes.Clear();
        if (!walkable(start))
            return;

        nodes.Add(start);
        _nodes = nodes;
        Run(start, walkable, _everywhere, _addNode);
        _nodes = null;
    }

    /// <summary>The last discovered of the most distant nodes.</summary>
    public int FindFurthest(int start, Func<int, bool> walkable)
    {
        _found = start;
        Run(start, walkable, _everywhere, null);
        return _found;
    }

    /// <summary>The first valid node, the start included, or <see cref="NotFound"/>.</summary>
    public int FindNearest(int start, Func<int, bool> walkable, Func<int, bool> valid)
    {
        (_found, _valid) = (NotFound, valid);
        Run(start, walkable, _untilValid, null);
        _valid = null;
        return _found;
    }

    /// <summary>
    /// Visits the nodes by distance and then by discovery, the start first and never tested for walkability. A node
    /// is closed as it is discovered, so it is reported once, with its least number of steps.
    /// </summary>
    private void Run(
        int start,
        Func<int, bool> walkable,
        Func<DistanceItem, LoopAction> currentElementAction,
        Action<DistanceItem>? neighbourAction
    )
    {
        _openSet.Clear();
        Array.Clear(_closedSet);
        _openSet.Enqueue(new DistanceItem(start, 0));
        BitMaskArray.SetBit(_closedSet, start);
        while (_openSet.TryDequeue(out var item))
        {
            var action = currentElementAction(item);
            if (action == LoopAction.Break)
                return;
            if (action == LoopAction.Continue)
                continue;

            var neighbours = _graph.GetNeighbours(item.ItemId);
            for (var i = 0; i < neighbours.Count; i++)
            {
                var node = neighbours[i];
                if (BitMaskArray.IsSet(_closedSet, node) || !walkable(node))
                    continue;

                var found = new DistanceItem(node, item.Distance + 1);
                _openSet.Enqueue(found);
                BitMaskArray.SetBit(_closedSet, node);
                neighbourAction?.Invoke(found);
            }
        }
    }
}
