/*
 * Posted actions wait in a concurrent queue until the update loop calls the dispatcher, which then
 * runs them on the loop's thread in the order they were queued.
 */
using System.Collections.Concurrent;

namespace Corvane.Framework.Loops;

/// <summary>Runs posted actions after every other update subscriber, also while the loop is paused.</summary>
public sealed class RuntimeMainThreadDispatcher : IMainThreadDispatcher, IUpdateable, IDisposable
{
    private const int Priority = int.MaxValue;

    private readonly UpdateLoopManager _updateManager;
    private readonly ConcurrentQueue<Action> _runOnMainThread = new();

    public RuntimeMainThreadDispatcher(UpdateLoopManager updateManager)
    {
        _updateManager = updateManager;
        updateManager.Subscribe(this, Priority, isPausable: false);
    }

    public void RunOnMainThread(Action action) => _runOnMainThread.Enqueue(action);

    public void OnUpdate()
    {
        // An action that posts another lengthens this same pass; one that throws leaves those
        // behind it queued.
        while (_runOnMainThread.TryDequeue(out var action))
            action();
    }

    public void Dispose() => _updateManager.Unsubscribe(this, Priority);
}
