using Corvane.Engine.Contexts;
using Corvane.Framework.Assets;
using Doomtide.Core.Startup;
using R3;

namespace Doomtide.Match.Phases.Tide;

/// <summary>
/// Loads the last phase's script for one side of a match through the asset storage, and sets it up there. Each side
/// sets up a copy of its own, with its own blackboards: an offline match's server and client load one asset.
/// </summary>
public sealed class DoomtideSystemFactory(
    IInstantiator container,
    AssetReference<DoomtideSystem> systemReference,
    IAddressableStorage<DoomtideSystem> scriptableStorage
) : IMatchAsyncInitializable, IDisposable
{
    private readonly IInstantiator _container = container;
    private readonly AssetReference<DoomtideSystem> _systemReference = systemReference;
    private readonly IAddressableStorage<DoomtideSystem> _scriptableStorage = scriptableStorage;
    private readonly ReactiveProperty<DoomtideSystem?> _doomtideSystem = new();
    private AssetHandle<DoomtideSystem>? _assetHandle;

    /// <summary>The loaded script; empty until the match has been set up.</summary>
    public ReadOnlyReactiveProperty<DoomtideSystem?> DoomtideSystem => _doomtideSystem;

    public async Task<Result> InitializeAsync()
    {
        _assetHandle = _scriptableStorage.GetAsset(_systemReference);
        var system = (await _assetHandle).Copy();
        _container.Inject(system);
        _doomtideSystem.Value = system;
        system.Initialize();
        return Result.CreateSuccess();
    }

    public void Dispose()
    {
        _doomtideSystem.Value?.Dispose();
        _assetHandle?.Dispose();
        _doomtideSystem.Dispose();
    }
}
