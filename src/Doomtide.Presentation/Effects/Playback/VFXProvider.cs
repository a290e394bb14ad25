using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using Corvane.Framework.Pools;
using Doomtide.Presentation.Effects.Recipes;
using R3;

namespace Doomtide.Presentation.Effects.Playback;

/// <summary>The template of each type of effect.</summary>
public sealed class VFXMap(VFXMapData map)
{
    private readonly VFXMapData _map = map;

    public IReadOnlyDictionary<VFXType, Template> Map => _map;

    public IEnumerable<VFXType> Keys => _map.Keys;

    public IEnumerable<Template> Values => _map.Values;
}

/// <summary>The template of each effect of a map, by effect type.</summary>
public sealed class VFXMapData(IDictionary<VFXType, Template> templates) : Dictionary<VFXType, Template>(templates);

/// <summary>The address of a map of effects, by which the asset storage loads it.</summary>
public sealed record VFXMapReference(AssetReference<VFXMap> Asset)
{
    /// <summary>The match's effects, which take what goes with them from the context that makes them.</summary>
    public static VFXMapReference Effects { get; } = new(AssetReference.To("Effects map", VFXRecipes.ToTemplates));

    public string AssetId => Asset.AssetId;
}

/// <summary>
/// Keeps a pool for each effect of the map, once the storage has delivered the map; until then it has none, and lets
/// go of the map when it goes.
/// </summary>
public sealed class VFXProvider(IInstantiator instantiator, IAddressableStorage<VFXMap> vfxStorage)
    : PoolableProvider<VFXType, PoolableVFX>(instantiator),
        IInitializable
{
    private AssetHandle<VFXMap>? _assetHandle;
    private VFXMap? _vfxMap;

    public VFXMapReference VfxMapReference { get; init; } = VFXMapReference.Effects;

    /// <summary>The map, once loaded.</summary>
    public VFXMap? Map => _vfxMap;

    public void Initialize()
    {
        _assetHandle = vfxStorage.GetAsset(VfxMapReference.Asset);
        _assetHandle.Subscribe(map =>
        {
            _vfxMap = map;
            InitialisePools([.. map.Keys]);
        });
    }

    public bool Has(VFXType type) => _vfxMap?.Map.ContainsKey(type) ?? false;

    public override void Dispose()
    {
        base.Dispose();
        _assetHandle?.Dispose();
        _assetHandle = null;
    }

    protected override IEnumerable<(VFXType Key, Template Template)> FetchTemplates(
        IReadOnlyCollection<VFXType> requested
    ) => requested.Where(Has).Select(type => (type, _vfxMap!.Map[type]));
}
