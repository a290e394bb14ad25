namespace Corvane.Framework.Events;

/// <summary>A synchronous bus keyed by the exact type of an event. Undeclared types are ignored throughout.</summary>
public sealed class EventBus
{
    private const int EVENT_LIST_START_SIZE = 4;

    private readonly Dictionary<Type, IEventList> _eventMap = [];
    private readonly HashSet<IEventSubscriptionId> _subscriptionMap = [];

    /// <summary>Lets handlers subscribe to the type; declaring it again keeps them.</summary>
    public void DeclareEvent<T>() => _eventMap.TryAdd(typeof(T), new EventList<T>(EVENT_LIST_START_SIZE));

    /// <summary>Subscribes a handler once; to an undeclared type, not at all.</summary>
    public void Subscribe<T>(Action<T> handler)
    {
        if (!_eventMap.TryGetValue(typeof(T), out var events))
            return;

        var list = (EventList<T>)events;
        var subscription = new EventSubscription<T>(handler, list);
        if (list.Add(subscription))
            _subscriptionMap.Add(subscription.Id);
    }

    public void Unsubscribe<T>(Action<T> handler)
    {
        var id = new EventSubscriptionId<T>(handler);
        if (_subscriptionMap.Contains(id) && ((EventList<T>)_eventMap[typeof(T)]).Remove(id))
            _subscriptionMap.Remove(id);
    }

    /// <summary>Fires an event by its run-time type; handlers of its base types and interfaces hear nothing.</summary>
    public void Fire(object data)
    {
        if (_eventMap.TryGetValue(data.GetType(), out var events))
            events.Fire(data);
    }

    /// <summary>Fires an event by its static type, without boxing it.</summary>
    public void FastFire<T>(T data)
    {
        if (_eventMap.TryGetValue(typeof(T), out var events))
            ((EventList<T>)events).Fire(data);
    }

    /// <summary>Fires the type's default value; a value type's only, so that no handler is handed a missing event.</summary>
    public void FastFire<T>()
        where T : struct => FastFire(default(T));

    /// <summary>Forgets every subscription and every declared type.</summary>
    public void Clean()
    {
        _subscriptionMap.Clear();
        foreach (var events in _eventMap.Values)
            events.Clean();
        _eventMap.Clear();
    }
}
