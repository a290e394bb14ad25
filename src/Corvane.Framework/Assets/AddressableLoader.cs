using Corvane.Engine.Content;
using Corvane.Framework.Logging;
using Corvane.Framework.Routines;
using R3;

namespace Corvane.Framework.Assets;

/// <summary>
/// Starts at most one load per asset id and hands that load to everyone who asks. An asset is read when its load
/// starts and arrives in the frame after; it is kept until its load is released.
/// </summary>
public sealed class AddressableLoader(ContentFolder content, ICoroutineDispatcher routines)
{
    private readonly Dictionary<string, object> _operationHandles = [];

    /// <summary>Yields the asset once its load is done, or fails with the exception that kept the load from starting.</summary>
    public Observable<T> LoadAssetToMemory<T>(AssetReference<T> reference)
    {
        if (_operationHandles.TryGetValue(reference.AssetId, out var known))
            return (Observable<T>)known;

        T asset;
        try
        {
            asset = reference.Load(content);
        }
        catch (Exception exception)
        {
            DebugExpanded.LogErrorOnMainThread(
                "Couldn't load: {0}. Error message: {1}!\n\nSTACK TRACE:\n {2}",
                reference.SubObjectName,
                exception.Message,
                exception.StackTrace
            );
            return Observable.Throw<T>(exception);
        }

        var load = new ReplaySubject<T>();
        _operationHandles.Add(reference.AssetId, load);
        routines.Run(
            CoroutineUtils.TriggerAction(() =>
            {
                load.OnNext(asset);
                load.OnCompleted();
            })
        );
        return load;
    }

    /// <summary>Forgets the load of an asset id, so that the next request loads it afresh; an unknown id is ignored.</summary>
    public void ReleaseOperationHandle(string assetGuid) => _operationHandles.Remove(assetGuid);
}
