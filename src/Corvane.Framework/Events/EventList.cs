namespace Corvane.Framework.Events;

/// <summary>The handlers of one event type on a bus, whatever that type is.</summary>
public interface IEventList
{
    /// <summary>Dispatches an event, which must be of the list's type.</summary>
    void Fire(object data);

    void Clean();
}

/// <summary>
/// The handlers of one event type, in subscription order. The value holds only its collections, so that every copy
/// works on the same ones. Each dispatch calls those that were listed when it began, however they subscribe,
/// unsubscribe or dispatch again meanwhile, and allocates nothing once the lists have grown.
/// </summary>
public readonly struct EventList<T> : IEventList
{
    private readonly Dictionary<EventSubscriptionId<T>, EventSubscription<T>> _subscribersHashed;
    private readonly List<EventSubscription<T>> _subscribers;

    // The snapshots of the dispatches in progress, innermost last, so that one begun by a handler leaves the others'.
    private readonly List<EventSubscription<T>> _iterator;

    public EventList(int capacity)
    {
        _subscribersHashed = new(capacity);
        _subscribers = new(capacity);
        _iterator = new(capacity);
    }

    /// <returns>False when the subscription's handler is already listed.</returns>
    public bool Add(EventSubscription<T> subscription)
    {
        if (!_subscribersHashed.TryAdd(subscription.Id, subscription))
            return false;

        _subscribers.Add(subscription);
        return true;
    }

    /// <returns>False when the handler was not listed.</returns>
    public bool Remove(EventSubscriptionId<T> subscriberId)
    {
        if (!_subscribersHashed.Remove(subscriberId, out var subscription))
            return false;

        _subscribers.Remove(subscription);
        return true;
    }

    public void Fire(T data)
    {
        var start = _iterator.Count;
        _iterator.AddRange(_subscribers);
        var end = _iterator.Count;
        try
        {
            for (var i = start; i < end; i++)
                _iterator[i].Invoke(data);
        }
        finally
        {
            _iterator.RemoveRange(start, end - start);
        }
    }

    public void Fire(object data) => Fire((T)data);

    public void Clean()
    {
        _subscribers.Clear();
        _subscribersHashed.Clear();
    }
}

/// <summary>Names a subscription: its event type and its handler.</summary>
public interface IEventSubscriptionId;

/// <summary>A handler's place in the list of an event type.</summary>
public interface IEventSubscription;

/// <summary>An event type with a handler of it; two are equal when both handlers call one function on one target.</summary>
public readonly struct EventSubscriptionId<T>(Action<T> handler)
    : IEventSubscriptionId,
        IEquatable<EventSubscriptionId<T>>
{
    public Type EventType => typeof(T);

    public Action<T> Handler { get; } = handler;

    public static bool operator ==(EventSubscriptionId<T> left, EventSubscriptionId<T> right) => left.Equals(right);

    public static bool operator !=(EventSubscriptionId<T> left, EventSubscriptionId<T> right) => !left.Equals(right);

    public bool Equals(EventSubscriptionId<T> other) => EventType == other.EventType && Equals(Handler, other.Handler);

    public override bool Equals(object? obj) => obj is EventSubscriptionId<T> other && Equals(other);

    public override int GetHashCode() => unchecked((17 * 29 + EventType.GetHashCode()) * 29 + Handler.GetHashCode());
}

/// <summary>A handler listed for an event type. Disposing it takes it off the list unless it was detached.</summary>
public struct EventSubscription<T>(Action<T> handler, EventList<T> eventList)
    : IEventSubscription,
        IDisposable,
        IEquatable<EventSubscription<T>>
{
    private bool _detached;

    public EventSubscriptionId<T> Id { get; } = new(handler);

    /// <summary>Calls the handler, detached or not.</summary>
    public readonly void Invoke(T data) => handler(data);

    /// <summary>Keeps this copy's disposal from taking the handler off its list.</summary>
    public void Detach() => _detached = true;

    public readonly void Dispose()
    {
        if (!_detached)
            eventList.Remove(Id);
    }

    public readonly bool Equals(EventSubscription<T> other) => Id == other.Id;

    public override readonly bool Equals(object? obj) => obj is EventSubscription<T> other && Equals(other);

    public override readonly int GetHashCode() => Id.GetHashCode();
}
