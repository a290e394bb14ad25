using Corvane.Engine.Hosting;
using R3;

namespace Corvane.Engine.Contexts;

/// <summary>
/// One context's signals. A signal goes to the nearest context that declares it, and reaches everyone who
/// subscribed there or below, in order, before <see cref="Fire{T}(T)"/> returns. A context's subscriptions end with it.
/// </summary>
public sealed class SignalBus
{
    private readonly string _contextName;
    private readonly SignalBus? _parent;
    private readonly GameLog _log;
    private readonly Dictionary<Type, IChannel> _channels = [];
    private readonly List<Subscription> _subscriptions = [];

    internal SignalBus(string contextName, SignalBus? parent, GameLog log) =>
        (_contextName, _parent, _log) = (contextName, parent, log);

    private interface IChannel
    {
        void Fire(object signal);
    }

    /// <summary>The live subscriptions made through this bus.</summary>
    public int SubscriptionCount => _subscriptions.Count;

    public bool IsDeclared(Type type) => Find(type) is not null;

    public void Fire<T>()
        where T : new() => Fire(new T());

    /// <summary>Fires a signal under its run-time type.</summary>
    public void Fire<T>(T signal)
    {
        if (typeof(T).IsValueType || signal is null)
            ChannelOf<T>().Handlers.Invoke(signal);
        else
            ChannelOf(signal.GetType()).Fire(signal);
    }

    public IDisposable Subscribe<T>(Action<T> handler) => Add(handler, handler);

    public IDisposable Subscribe<T>(Action handler) => Add<T>(handler, _ => handler());

    /// <summary>Ends a handler's subscription, if it has one.</summary>
    public void Unsubscribe<T>(Action<T> handler) => Remove<T>(handler);

    /// <inheritdoc cref="Unsubscribe{T}(Action{T})"/>
    public void Unsubscribe<T>(Action handler) => Remove<T>(handler);

    /// <summary>Ends a handler's subscription, and reports it as an error when the handler had none.</summary>
    public void UnsubscribeStrict<T>(Action handler)
    {
        if (_subscriptions.Find(subscription => subscription.Matches(typeof(T), handler)) is { } subscription)
            subscription.Dispose();
        else
            _log.Error($"An action was unsubscribed from the signal {typeof(T).Name} without being subscribed to it.");
    }

    public Observable<T> Observe<T>() =>
        Observable.Create<T>(observer => Subscribe<T>(observer.OnNext), rawObserver: true);

    internal void Declare(Type type)
    {
        if (!_channels.ContainsKey(type))
            _channels[type] = (IChannel)Injector.Construct(typeof(Channel<>).MakeGenericType(type), (_, _) => _log);
    }

    internal void DropSubscriptions()
    {
        while (_subscriptions is [.., var newest])
            newest.Dispose();
    }

    private Subscription Add<T>(Delegate key, Action<T> handler)
    {
        var subscription = new Subscription(this, typeof(T), key, ChannelOf<T>().Handlers.Add(handler));
        _subscriptions.Add(subscription);
        return subscription;
    }

    private void Remove<T>(Delegate key) =>
        _subscriptions.Find(subscription => subscription.Matches(typeof(T), key))?.Dispose();

    private Channel<T> ChannelOf<T>() => (Channel<T>)ChannelOf(typeof(T));

    private IChannel ChannelOf(Type type) =>
        Find(type)
        ?? throw new InvalidOperationException($"The signal {type.Name} is not declared in {_contextName} or above.");

    private IChannel? Find(Type type) => _channels.GetValueOrDefault(type) ?? _parent?.Find(type);

    private sealed class Channel<T>(GameLog log) : IChannel
    {
        public CallbackList<T> Handlers { get; } = new(log);

        public void Fire(object signal) => Handlers.Invoke((T)signal);
    }

    private sealed class Subscription(SignalBus bus, Type signal, Delegate key, IDisposable entry) : IDisposable
    {
        public bool Matches(Type otherSignal, Delegate otherKey) => signal == otherSignal && key.Equals(otherKey);

        public void Dispose()
        {
            if (bus._subscriptions.Remove(this))
                entry.Dispose();
        }
    }
}
