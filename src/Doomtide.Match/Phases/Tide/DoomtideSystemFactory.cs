using Corvane.Framework.Assets;
using Corvane.Framework.Blackboards;
using Doomtide.Core.Startup;
using R3;

namespace Doomtide.Match.Phases.Tide;

/// <summary>
/// Loads the last phase's script for one side of a match through the asset storage, and publishes each event's numbers
/// there. The blackboards are this side's own: an offline match's server and client read one loaded script.
/// </summary>
public sealed class DoomtideSystemFactory(
    AssetReference<DoomtideSystem> systemReference,
    IAddressableStorage<DoomtideSystem> scriptableStorage,
    KeshBlackboardManager blackboards
) : IMatchAsyncInitializable, IDisposable
{
    private readonly List<KeshBlackboard> _registered = [];
    private readonly ReactiveProperty<DoomtideSystem?> _doomtideSystem = new();
    private AssetHandle<DoomtideSystem>? _assetHandle;

    /// <summary>The loaded script; empty until the match has been set up.</summary>
    public ReadOnlyReactiveProperty<DoomtideSystem?> DoomtideSystem => _doomtideSystem;

    public async Task<Result> InitializeAsync()
    {
        _assetHandle = scriptableStorage.GetAsset(systemReference);
        var system = await _assetHandle;
        foreach (var strike in system.Events)
            Register(strike);
        _doomtideSystem.Value = system;
        return Result.CreateSuccess();
    }

    public void Dispose()
    {
        _registered.ForEach(blackboards.UnregisterBlackboard);
        _registered.Clear();
        _assetHandle?.Dispose();
        _doomtideSystem.Dispose();
    }

    private void Register(DoomtideSystem.DoomtideEvents strike)
    {
        var blackboard = new KeshBlackboard();
        foreach (var (field, value) in strike.Data ?? [])
            blackboard.PutValue(field, value);

        blackboards.RegisterBlackboard(blackboard, KeshBBCategory.Doomtide, _registered.Count);
        _registered.Add(blackboard);
    }
}
