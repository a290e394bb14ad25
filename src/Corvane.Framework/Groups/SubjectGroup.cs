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

    /// <summary>Whether the item belongs: it has every required component, none of the excluded, and passes the test.</summary>
    internal bool CheckIfValid(T item) =>
        item.HasAllComponents(definition.RequiredComponents)
        && !item.HasAnyExcludedComponents(definition.ExcludedComponents)
        && definition.CanProcessItem(item);

    protected void OnAdded(T item)
    {
        if (!CheckIfValid(item))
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
        else if (!CheckIfValid(item))
            OnRemoved(item);
    }

    protected abstract void OnRemovedImpl(T item);

    protected abstract void OnAddedImpl(T item);
}
