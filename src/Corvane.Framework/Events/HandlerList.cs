namespace Corvane.Framework.Events;

/// <summary>
/// Distinct handlers in subscription order. Each dispatch calls those that were listed when it began, however they
/// subscribe, unsubscribe or dispatch again meanwhile, and allocates nothing.
/// </summary>
internal sealed class HandlerList<T> : IHandlerList
{
    private readonly List<Action<T>> _handlers = [];

    // The snapshots of the dispatches in progress, innermost last.
    private readonly List<Action<T>> _snapshots = [];

    public int Count => _handlers.Count;

    public bool Add(Action<T> handler)
    {
        if (_handlers.Contains(handler))
            return false;

        _handlers.Add(handler);
        return true;
    }

    public void Remove(Action<T> handler) => _handlers.Remove(handler);

    public void Clear() => _handlers.Clear();

    public void Invoke(T data)
    {
        var start = _snapshots.Count;
        _snapshots.AddRange(_handlers);
        var end = _snapshots.Count;
        try
        {
            for (var i = start; i < end; i++)
                _snapshots[i](data);
        }
        finally
        {
            _snapshots.RemoveRange(start, end - start);
        }
    }

    void IHandlerList.InvokeBoxed(object data) => Invoke((T)data);
}

/// <summary>A <see cref="HandlerList{T}"/> whose event type is known only at run time.</summary>
internal interface IHandlerList
{
    void InvokeBoxed(object data);
}
