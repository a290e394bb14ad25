using Corvane.Framework.Routines;

namespace Corvane.Framework.Assets;

/// <summary>Counts the handles of each asset, from request to disposal, and releases it a while after the last.</summary>
/// <param name="loader">Loads and releases the assets.</param>
/// <param name="routines">Runs the release timers.</param>
/// <param name="releaseDelay">Seconds for which an asset that nobody holds stays loaded.</param>
public sealed class ARCAddressableStorage(
    AddressableLoader loader,
    ICoroutineDispatcher routines,
    float releaseDelay = 5
) : IAddressableStorage
{
    private readonly Dictionary<AssetReference, int> _holders = [];
    private readonly Dictionary<AssetReference, long> _pendingReleases = [];

    public AssetHandle<T> GetAsset<T>(AssetReference<T> reference)
    {
        if (_pendingReleases.Remove(reference, out var timer))
            routines.Stop(timer);

        _holders[reference] = _holders.GetValueOrDefault(reference) + 1;
        var hold = R3.Disposable.Create(() => RemoveAssetReference(reference));
        return new AssetHandle<T>(reference, loader.LoadAssetToMemory(reference), hold);
    }

    private void RemoveAssetReference(AssetReference reference)
    {
        if (--_holders[reference] == 0)
            _pendingReleases[reference] = routines.Run(
                CoroutineUtils.ExecuteDelayed(() => Release(reference), releaseDelay)
            );
    }

    private void Release(AssetReference reference)
    {
        _holders.Remove(reference);
        _pendingReleases.Remove(reference);
        loader.ReleaseOperationHandle(reference);
    }
}
