using Corvane.Engine.Contexts;

namespace Corvane.Framework.Signals;

/// <summary>Calls one action whenever something happens, until it is disposed.</summary>
public interface IProxyEvent : IDisposable
{
    void Subscribe(Action subscriber);
}

/// <summary>A signal seen as an event without arguments.</summary>
public sealed class SignalProxyEvent<T>(SignalBus signals) : IProxyEvent
{
    private IDisposable? _subscription;

    public void Subscribe(Action subscriber)
    {
        Dispose();
        _subscription = signals.Subscribe<T>(subscriber);
    }

    public void Dispose()
    {
        _subscription?.Dispose();
        _subscription = null;
    }
}
