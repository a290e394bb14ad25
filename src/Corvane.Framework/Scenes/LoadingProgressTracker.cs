using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;

namespace Corvane.Framework.Scenes;

/// <summary>One batch of scene loads and who wants to hear of it.</summary>
public sealed record LoadingStatus(
    IReadOnlyList<IAsyncOperation> Operations,
    Action<float>? OnProgress = null,
    Action? OnFinish = null,
    Action<Exception>? OnError = null
);

/// <summary>
/// Reports the mean progress of batches of scene loads, the newest first, and then their finish or their error.
/// A batch of which a load was cancelled ends in silence.
/// </summary>
public sealed class LoadingProgressTracker(UpdateLoopManager updateLoop) : IUpdateable
{
    private readonly List<LoadingStatus> _batches = [];

    public void Track(LoadingStatus batch)
    {
        _batches.Add(batch);
        updateLoop.Subscribe(this, isPausable: false);
    }

    public void OnUpdate()
    {
        for (var i = _batches.Count - 1; i >= 0; i--)
        {
            var batch = _batches[i];
            batch.OnProgress?.Invoke(batch.Operations.Select(load => load.Progress).DefaultIfEmpty(1f).Average());
            if (batch.Operations.Any(load => !load.IsDone))
                continue;

            _batches.RemoveAt(i);
            if (_batches.Count == 0)
                updateLoop.Unsubscribe(this);
            Conclude(batch);
        }
    }

    private static void Conclude(LoadingStatus batch)
    {
        var scenes = batch.Operations.Select(SceneLoadOf).OfType<SceneLoadOperation>().ToList();
        if (scenes.Select(load => load.Error).OfType<Exception>().FirstOrDefault() is { } error)
            batch.OnError?.Invoke(error);
        else if (scenes.All(load => load.Status == SceneLoadStatus.Loaded))
            batch.OnFinish?.Invoke();
    }

    /// <summary>The scene load behind an operation, which tells a failed or cancelled load from a finished one.</summary>
    private static SceneLoadOperation? SceneLoadOf(IAsyncOperation operation) =>
        operation switch
        {
            AsyncOperationAdapter named => named.Operation,
            AsyncOperationHandleAdapter addressed => addressed.Handle,
            _ => null,
        };
}
