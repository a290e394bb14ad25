using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using Corvane.Framework.Pools;
using Doomtide.Core.Startup;
using R3;

namespace Doomtide.Match.WorldEffects;

/// <summary>
/// Keeps a pool for each kind of world effect of the map, once the storage has delivered the map before the match
/// starts, and lets go of the map when it goes.
/// </summary>
public abstract class WorldEffectsProvider(
    IAddressableStorage<WorldEffectsMap> effectsStorage,
    IInstantiator instantiator
) : PoolableProvider<WorldEffectType, Poolable>(instantiator), IMatchAsyncInitializable
{
    private readonly IAddressableStorage<WorldEffectsMap> _effectsStorage = effectsStorage;
    private AssetHandle<WorldEffectsMap>? _assetHandle;

    public WorldEffectsReference EffectsMapReference { get; init; } = WorldEffectsReference.WorldEffects;

    /// <summary>The map, once loaded.</summary>
    public WorldEffectsMap? EffectsMap { get; private set; }

    public async Task<Result> InitializeAsync()
    {
        _assetHandle = _effectsStorage.GetAsset(EffectsMapReference.Asset);
        try
        {
            EffectsMap = await _assetHandle;
        }
        catch (Exception exception)
        {
            return new Result { Error = exception };
        }

        InitialisePools([.. EffectsMap.Keys]);
        return Result.CreateSuccess();
    }

    public override void Dispose()
    {
        base.Dispose();
        _assetHandle?.Dispose();
        _assetHandle = null;
    }

    protected abstract Template TemplateOf(WorldEffectsNetworkPair pair);

    protected sealed override IEnumerable<(WorldEffectType Key, Template Template)> FetchTemplates(
        IReadOnlyCollection<WorldEffectType> requested
    ) =>
        EffectsMap is { } map
            ? map
                .Map.Where(entry => requested.Contains(entry.Key))
                .Select(entry => (entry.Key, TemplateOf(entry.Value)))
            : [];
}

/// <summary>Pools the effects that act.</summary>
public sealed class ServerWorldEffectsProvider(
    IAddressableStorage<WorldEffectsMap> effectsStorage,
    IInstantiator instantiator
) : WorldEffectsProvider(effectsStorage, instantiator)
{
    protected override Template TemplateOf(WorldEffectsNetworkPair pair) => pair.ServerTemplate;
}

/// <summary>Pools the effects that are seen.</summary>
public sealed class ClientWorldEffectsProvider(
    IAddressableStorage<WorldEffectsMap> effectsStorage,
    IInstantiator instantiator
) : WorldEffectsProvider(effectsStorage, instantiator)
{
    protected override Template TemplateOf(WorldEffectsNetworkPair pair) => pair.ClientTemplate;
}
