using System.Collections.Concurrent;

namespace Corvane.Framework.Loops;

/// <summary>Runs posted actions after every other update subscriber, also while the loop is paused.</summary>
public sealed class RuntimeMainThreadDispatcher : IMainThreadDispatcher, IUpdateable, IDisposable
{
    private const int Priority = int.MaxValue;

    private readonly ConcurrentQueue<Action> _actions = new();
    private readonly UpdateLoopManager _loop;

    public RuntimeMainThreadDispatcher(UpdateLoopManager loop)
    {
        _loop = loop;
        loop.Subscribe(this, Priority, isPausable: false);
    }

    public void RunOnMainThread(Action action) => _actions.Enqueue(action);

    public void OnUpdate()
    {
        while (_actions.TryDequeue(out var action))
            action();
    }

    public void Dispose() => _loop.Unsubscribe(this, Priority);
}
