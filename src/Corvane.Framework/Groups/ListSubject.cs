using Corvane.Framework.Events;
using Corvane.Framework.Logging;
using R3;

namespace Corvane.Framework.Groups;

/// <summary>A source of items that calls plain callbacks.</summary>
public interface IActionObservable<out T>
{
    IDisposable Subscribe(Action<T> subscriber);

    void Unsubscribe(Action<T> subscriber);
}

/// <summary>A source of items that is told what to pass on.</summary>
public interface ISubject<T> : IActionObservable<T>, IDisposable
{
    void Notify(T item);
}

/// <summary>A subscription that there is nothing to end for.</summary>
public sealed class EmptyDisposable : IDisposable
{
    public static EmptyDisposable Empty { get; } = new();

    private EmptyDisposable() { }

    public void Dispose() { }
}

/// <summary>Calls its subscribers in subscription order; each notification reaches those listed when it began.</summary>
public sealed class ListSubject<T> : ISubject<T>
{
    private readonly HandlerList<T> _subscribers = new();

    /// <summary>How many callbacks are listed.</summary>
    public int SubscriberCount => _subscribers.Count;

    public IDisposable Subscribe(Action<T> subscriber)
    {
        if (_subscribers.Add(subscriber))
            return Disposable.Create((Subject: this, subscriber), static s => s.Subject.Unsubscribe(s.subscriber));

        Debug.LogError("Tried to subscribe again to the same group!");
        return EmptyDisposable.Empty;
    }

    public void Unsubscribe(Action<T> subscriber) => _subscribers.Remove(subscriber);

    public void Notify(T item) => _subscribers.Invoke(item);

    public void Dispose() => _subscribers.Clear();
}
