namespace Corvane.Framework.Collections;

/// <summary>One node of a tree of values, with a link to its parent.</summary>
public sealed class CorvTree<T>(T value)
{
    private readonly List<CorvTree<T>> _children = [];

    public T Value { get; set; } = value;

    public CorvTree<T>? Parent { get; private init; }

    public IReadOnlyList<CorvTree<T>> Children => _children;

    public CorvTree<T> this[int index] => _children[index];

    public CorvTree<T> AddChild(T value)
    {
        var child = new CorvTree<T>(value) { Parent = this };
        _children.Add(child);
        return child;
    }

    public CorvTree<T>[] AddChildren(params T[] values) => Array.ConvertAll(values, AddChild);

    /// <summary>Removes a child, which keeps its <see cref="Parent"/> link.</summary>
    public bool RemoveChild(CorvTree<T> child) => _children.Remove(child);

    public void DepthFirstTraverse(Action<T> action)
    {
        action(Value);
        foreach (var child in _children)
            child.DepthFirstTraverse(action);
    }

    /// <summary>Appends the leaves at or below this node, left to right.</summary>
    public void GetLeafNodes(List<CorvTree<T>> leaves)
    {
        if (_children.Count == 0)
            leaves.Add(this);
        foreach (var child in _children)
            child.GetLeafNodes(leaves);
    }
}
