namespace Corvane.Framework.Groups;

/// <summary>
/// A live, filtered set. The subclass reports what happens to the items; the group updates its members, then runs
/// the subclass's hook, then tells its subscribers.
/// </summary>
public abstract class SubjectGroup<T>(Group<T> definition) : IDisposable
    where T : IGroupItem
{
    private readonly List<T> _items = [];
    private readonly ListSubject<T> _added = new();
    private readonly ListSubject<T> _removed = new();

    public IActionObservable<T> OnAdd => _added;

    public IActionObservable<T> OnRemove => _removed;

    public IReadOnlyList<T> Items => _items;

    /// <summary>Ends all subscriptions and leaves the members in place.</summary>
    public virtual void Dispose()
    {
        _added.Dispose();
        _removed.Dispose();
    }

    protected void OnAdded(T item)
    {
        if (!definition.Accepts(item))
            return;

        _items.Add(item);
        OnAddedImpl(item);
        _added.Notify(item);
    }

    protected void OnRemoved(T item)
    {
        if (!_items.Remove(item))
            return;

        OnRemovedImpl(item);
        _removed.Notify(item);
    }

    protected void OnChanged(T item)
    {
        if (!_items.Contains(item))
            OnAdded(item);
        else if (!definition.Accepts(item))
            OnRemoved(item);
    }

    protected virtual void OnAddedImpl(T item) { }

    protected virtual void OnRemovedImpl(T item) { }
}
