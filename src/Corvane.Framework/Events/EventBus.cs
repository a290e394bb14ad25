namespace Corvane.Framework.Events;

/// <summary>A synchronous bus keyed by the exact type of an event. Undeclared types are ignored throughout.</summary>
public sealed class EventBus
{
    private readonly Dictionary<Type, IHandlerList> _handlers = [];

    public void DeclareEvent<T>()
    {
        if (!_handlers.ContainsKey(typeof(T)))
            _handlers.Add(typeof(T), new HandlerList<T>());
    }

    public void Subscribe<T>(Action<T> handler) => HandlersOf<T>()?.Add(handler);

    public void Unsubscribe<T>(Action<T> handler) => HandlersOf<T>()?.Remove(handler);

    /// <summary>Fires an event by its run-time type.</summary>
    public void Fire(object data) => _handlers.GetValueOrDefault(data.GetType())?.InvokeBoxed(data);

    /// <summary>Fires an event by its static type, without boxing it.</summary>
    public void FastFire<T>(T data) => HandlersOf<T>()?.Invoke(data);

    public void FastFire<T>()
        where T : struct => FastFire(default(T));

    /// <summary>Forgets every subscription and every declared type.</summary>
    public void Clean() => _handlers.Clear();

    private HandlerList<T>? HandlersOf<T>() => (HandlerList<T>?)_handlers.GetValueOrDefault(typeof(T));
}
