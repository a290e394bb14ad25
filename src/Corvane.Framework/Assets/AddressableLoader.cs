using Corvane.Engine.Content;
using Corvane.Framework.Logging;
using Corvane.Framework.Routines;
using R3;

namespace Corvane.Framework.Assets;

/// <summary>Loads each asset once, in the frame after the first request, and keeps it until it is released.</summary>
public sealed class AddressableLoader(ContentFolder content, ICoroutineDispatcher routines, DebugExpanded debug)
{
    private readonly Dictionary<AssetReference, object> _loads = [];

    /// <summary>Yields the asset, or fails with the load's exception; at once if the load is over.</summary>
    public Observable<T> LoadAssetToMemory<T>(AssetReference<T> reference)
    {
        if (_loads.TryGetValue(reference, out var known))
            return (Observable<T>)known;

        var load = new ReplaySubject<T>();
        _loads.Add(reference, load);
        routines.Run(CoroutineUtils.TriggerAction(() => Load(reference, load)));
        return load;
    }

    public void ReleaseOperationHandle(AssetReference reference) => _loads.Remove(reference);

    private void Load<T>(AssetReference<T> reference, ReplaySubject<T> load)
    {
        try
        {
            load.OnNext(reference.Load(content));
            load.OnCompleted();
        }
        catch (Exception exception)
        {
            debug.LogErrorOnMainThread(
                "Failed to load asset: {0}. Exception message: {1}!\n\nSTACK TRACE:\n {2}",
                reference,
                exception.Message,
                exception.StackTrace
            );
            load.OnCompleted(exception);
        }
    }
}
