using System.Collections.Concurrent;

namespace Corvane.Engine.Hosting;

/// <summary>Brings awaits and work from other threads back to the game's main thread.</summary>
public sealed class MainThreadQueue(GameLog log) : SynchronizationContext
{
    /// <summary>Lets a chain of awaits finish within a frame, while one that never ends cannot freeze the game.</summary>
    private const int MostCallbacksPerFrame = 10_000;

    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _work = new();

    public override void Post(SendOrPostCallback callback, object? state) => _work.Enqueue((callback, state));

    public override void Send(SendOrPostCallback callback, object? state) =>
        throw new NotSupportedException("Blocking on the main thread would deadlock a game that is stepped by hand.");

    public override SynchronizationContext CreateCopy() => this;

    internal void Drain()
    {
        for (var i = 0; i < MostCallbacksPerFrame && _work.TryDequeue(out var work); i++)
            log.Guard(work, static posted => posted.Callback(posted.State));
    }
}
