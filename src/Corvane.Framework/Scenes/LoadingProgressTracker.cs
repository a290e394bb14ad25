using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;

namespace Corvane.Framework.Scenes;

/// <summary>
/// One batch of scene loads and who wants to hear of it. A failed load ends its batch in the error, in place of the
/// finish, so that whoever waits for the batch is not left waiting for ever.
/// </summary>
public sealed record LoadingStatus(
    IAsyncOperation[] Operations,
    Action<float>? OnProgress = null,
    Action? OnFinish = null,
    Action<Exception>? OnError = null
);

/// <summary>
/// Reports the mean progress of batches of scene loads, the newest first, and then their finish or their error.
/// A batch of which a load was cancelled ends in silence.
/// </summary>
public sealed class LoadingProgressTracker(UpdateLoopManager updateLoopManager) : IUpdateable
{
    private readonly UpdateLoopManager _updateLoopManager = updateLoopManager;
    private readonly List<LoadingStatus> _loadingStatuses = [];

    /// <summary>Watches a batch from the next pass on; the tracker is on the update loop while it watches any.</summary>
    /// <param name="onError">Called in place of the finish when a load of the batch failed.</param>
    public void Track(
        IAsyncOperation[] operations,
        Action<float>? onProgress,
        Action? onDone,
        Action<Exception>? onError = null
    )
    {
        _loadingStatuses.Add(new LoadingStatus(operations, onProgress, onDone, onError));
        if (_loadingStatuses.Count == 1)
            _updateLoopManager.Subscribe(this, 0, isPausable: false);
    }

    public void OnUpdate()
    {
        for (var i = _loadingStatuses.Count - 1; i >= 0; i--)
        {
            var batch = _loadingStatuses[i];
            batch.OnProgress?.Invoke(batch.Operations.Select(load => load.Progress).DefaultIfEmpty(1f).Average());
            if (batch.Operations.Any(load => !load.IsDone))
                continue;

            _loadingStatuses.RemoveAt(i);
            if (_loadingStatuses.Count == 0)
                _updateLoopManager.Unsubscribe(this, 0);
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
