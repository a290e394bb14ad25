using Corvane.Framework.Logging;
using Corvane.Framework.Routines;
using R3;

namespace Corvane.Framework.Assets;

/// <summary>
/// Counts, per reference, the handles whose load has completed and that are not yet disposed, and releases the asset
/// a delay after the last of them is gone, unless it is asked for again meanwhile.
/// </summary>
/// <param name="loader">Loads and releases the assets.</param>
/// <param name="routines">Runs the release timers.</param>
/// <param name="releaseDelay">Seconds for which an asset that nobody holds stays loaded.</param>
public sealed class ARCAddressableStorage<T>(
    AddressableLoader loader,
    ICoroutineDispatcher routines,
    float releaseDelay = 5
) : IAddressableStorage<T>
{
    private readonly Dictionary<AssetReference<T>, List<T>> _instances = [];
    private readonly Dictionary<string, long> _destroyOperations = [];

    public float ReleaseDelay => releaseDelay;

    public AssetHandle<T> GetAsset(AssetReference<T> reference)
    {
        if (_destroyOperations.Remove(reference.AssetId, out var timer))
            routines.Stop(timer);

        var source = loader.LoadAssetToMemory(reference);
        var handle = new AssetHandle<T>(this, source, reference);
        source.Subscribe(
            instance => OnLoadingCompleted(handle, instance),
            outcome =>
            {
                if (outcome.Exception is { } exception)
                    OnLoadingFailed(handle, exception);
            }
        );
        return handle;
    }

    public void RemoveAssetReference(AssetReference<T> reference, T? instance)
    {
        if (_instances.TryGetValue(reference, out var instances))
        {
            if (instance is not null && !IsDestroyed(instance))
                instances.Remove(instance);
            if (instances.Count > 0)
                return;
        }

        if (_destroyOperations.ContainsKey(reference.AssetId))
            return;

        var assetId = reference.AssetId;
        _destroyOperations[assetId] = routines.Run(
            CoroutineUtils.ExecuteDelayed(
                () =>
                {
                    _destroyOperations.Remove(assetId);
                    loader.ReleaseOperationHandle(assetId);
                },
                releaseDelay
            )
        );
    }

    /// <summary>Whether the storage holds the asset of a reference for someone, and how many times.</summary>
    public int CountOf(AssetReference<T> reference) => _instances.GetValueOrDefault(reference)?.Count ?? 0;

    private void OnLoadingCompleted(AssetHandle<T> handle, T instance)
    {
        // A handle let go of before its load came counts for nothing: its entry would never be removed, and the
        // asset never released.
        if (handle.IsDisposed)
            return;

        if (!_instances.TryGetValue(handle.Reference, out var instances))
            _instances[handle.Reference] = instances = [];
        handle.Instance = instance;
        instances.Add(instance);
    }

    private void OnLoadingFailed(AssetHandle<T> handle, Exception exception)
    {
        DebugExpanded.LogErrorOnMainThread(
            "Failed to load asset: {0}. Exception message: {1}!\n\nSTACK TRACE:\n {2}",
            handle.Reference,
            exception.Message,
            exception.StackTrace
        );
        // Let go a frame later, so that whoever waits on the handle hears of the failure rather than nothing.
        routines.Run(CoroutineUtils.TriggerAction(handle.Dispose));
    }

    private static bool IsDestroyed(T instance) => instance is Engine.Scenes.SceneObject { IsDestroyed: true };
}
