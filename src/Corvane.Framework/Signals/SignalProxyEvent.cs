using Corvane.Engine.Contexts;

namespace Corvane.Framework.Signals;

/// <summary>Calls one action whenever something happens, until it is disposed.</summary>
public interface IProxyEvent : IDisposable
{
    void Subscribe(Action subscriber);
}

/// <summary>
/// A signal seen as an event without arguments. Being a value, each copy keeps its own action: dispose the copy that
/// subscribed, once. Disposing one that has no subscription is reported by the signal bus.
/// </summary>
public struct SignalProxyEvent<T>(SignalBus signalBus) : IProxyEvent
{
    private readonly SignalBus _signalBus = signalBus;
    private Action _subscriber = Nothing;

    public void Subscribe(Action subscriber)
    {
        _subscriber = subscriber;
        _signalBus.Subscribe<T>(subscriber);
    }

    public readonly void Dispose() => _signalBus.UnsubscribeStrict<T>(_subscriber);

    private static void Nothing() { }
}
