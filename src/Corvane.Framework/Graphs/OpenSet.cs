namespace Corvane.Framework.Graphs;

/// <summary>A binary heap of node ids: lowest priority first, ties in the order of first insertion.</summary>
internal sealed class OpenSet(int capacity)
{
    private readonly Entry[] _heap = new Entry[capacity];

    // Stale values are harmless: a node is a member only if the slot it points at holds it.
    private readonly int[] _slots = new int[capacity];
    private int _count;
    private int _insertions;

    public void Clear() => _count = _insertions = 0;

    public bool Contains(int node) => _slots[node] < _count && _heap[_slots[node]].Node == node;

    /// <summary>Adds a node, or changes its priority while it keeps its place among equals.</summary>
    public void Set(int node, float priority)
    {
        if (Contains(node))
            Settle(_slots[node], _heap[_slots[node]] with { Priority = priority });
        else
            Settle(_count++, new Entry(node, priority, _insertions++));
    }

    public bool TryDequeue(out int node)
    {
        node = _heap[0].Node;
        if (_count == 0)
            return false;

        if (--_count > 0)
            Settle(0, _heap[_count]);
        return true;
    }

    private void Settle(int slot, Entry entry)
    {
        for (; slot > 0 && entry.Precedes(_heap[(slot - 1) / 2]); slot = (slot - 1) / 2)
            Place(slot, _heap[(slot - 1) / 2]);

        for (var child = 2 * slot + 1; child < _count; slot = child, child = 2 * slot + 1)
        {
            if (child + 1 < _count && _heap[child + 1].Precedes(_heap[child]))
                child++;
            if (!_heap[child].Precedes(entry))
                break;
            Place(slot, _heap[child]);
        }

        Place(slot, entry);
    }

    private void Place(int slot, Entry entry)
    {
        _heap[slot] = entry;
        _slots[entry.Node] = slot;
    }

    private readonly record struct Entry(int Node, float Priority, int Order)
    {
        public bool Precedes(Entry other) =>
            Priority < other.Priority || (Priority == other.Priority && Order < other.Order);
    }
}
