using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Assets;
using Corvane.Framework.Logging;
using Corvane.Framework.Loops;
using Corvane.Framework.Pools;
using Corvane.Framework.Results;
using Corvane.Framework.Routines;
using Corvane.Framework.Scenes;

namespace Corvane.Framework;

/// <summary>Binds the framework's project-wide services: loops, dispatchers, collection pools, retries, scene loaders and addressed assets.</summary>
public sealed class FrameworkInstaller : IInstaller
{
    public int RetryCount { get; init; } = 3;

    public int RetryDelayMilliseconds { get; init; } = 500;

    /// <summary>Seconds for which an asset that nobody holds stays loaded.</summary>
    public float AssetReleaseDelay { get; init; } = 5;

    public void InstallBindings(Binder bind)
    {
        // Routines resume after the update loop because they join the frame after it.
        bind.Service<UpdateLoopManager>();
        bind.Service<LateUpdateLoopManager>();
        // Made at once, so that a widget shown before anything asked for the loops still finds them.
        bind.Service<WidgetFrameLoops>().Eager();
        bind.Service<RuntimeMainThreadDispatcher>();
        bind.Component<KeshCoroutineDispatcher>().OnlyAs<ICoroutineDispatcher>();
        // Made at once, so that errors reported from other threads are written from the start.
        bind.Service<DebugExpanded>().Eager();
        bind.Component<DebugLines>();
        bind.Service((IClock clock) => new AsyncRetryHelper(RetryCount, RetryDelayMilliseconds, clock.GameTime));
        bind.Service<CollectionPools>();
        bind.Service<LoadingProgressTracker>();
        bind.Service<SceneLoader>();
        bind.Service<AddressedSceneLoader>();
        bind.Service<AddressableLoader>();
        AssetStorage<Template>(bind);
        AssetStorage<object>(bind);
        AssetStorage<Material>(bind);
    }

    /// <summary>
    /// Binds the storage of one asset type, releasing what nobody holds after the delay. The framework binds those
    /// of templates, data assets of any kind and materials; the game adds those of its own asset types.
    /// </summary>
    public void AssetStorage<T>(Binder bind) =>
        bind.Service(
            (AddressableLoader loader, ICoroutineDispatcher routines) =>
                new ARCAddressableStorage<T>(loader, routines, AssetReleaseDelay)
        );
}
