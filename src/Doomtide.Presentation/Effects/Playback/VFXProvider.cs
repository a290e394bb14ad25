using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Pools;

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

/// <summary>Keeps a pool for each effect of the map.</summary>
public sealed class VFXProvider : PoolableProvider<VFXType, PoolableVFX>, IInitializable
{
    private readonly IReadOnlyDictionary<VFXType, Template> _templates;

    public VFXProvider(IInstantiator instantiator, VFXMap map)
        : base(instantiator) => (_templates, InitialPoolSize) = (map.Map, 4);

    public void Initialize() => InitialisePools([.. _templates.Keys]);

    public bool Has(VFXType type) => _templates.ContainsKey(type);

    protected override IEnumerable<(VFXType Key, Template Template)> FetchTemplates(
        IReadOnlyCollection<VFXType> requested
    ) => requested.Where(Has).Select(type => (type, _templates[type]));
}
