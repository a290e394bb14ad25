using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using Corvane.Framework.Pools;
using Doomtide.Core.Cards;
using Doomtide.Core.Startup;
using Doomtide.Match.Network.Messages;
using Doomtide.Presentation.Models;

namespace Doomtide.Presentation.Units.Silos;

/// <summary>Pools the silos that rockets wait in, one pool for each faction, keyed by the faction's number.</summary>
public sealed class SiloProvider(
    IInstantiator instantiator,
    IAddressableStorage<SiloMapping> siloStorage,
    ModelCatalogue models
) : PoolableProvider<int, RocketSilo>(instantiator), IMatchAsyncInitializable<ConfigurationMessage>
{
    /// <summary>Every faction, in the order in which their pools are made.</summary>
    private static readonly int[] Fractions =
    [
        (int)CardFraction.Blue,
        (int)CardFraction.Red,
        (int)CardFraction.Gold,
        (int)CardFraction.Neutral,
    ];

    private readonly AssetReference<SiloMapping> _siloMappingRef = SiloMappingReference.Of(models);
    private AssetHandle<SiloMapping>? _assetHandle;
    private SiloMapping? _siloMapping;

    /// <summary>Pools the silos of all factions, whichever the match uses; fails when the mapping lacks one.</summary>
    public async Task<Result> InitializeAsync(ConfigurationMessage configuration)
    {
        _assetHandle?.Dispose();
        _assetHandle = siloStorage.GetAsset(_siloMappingRef);
        _siloMapping = await _assetHandle;
        InitialisePools(Fractions);
        return FetchTemplates(Fractions).Count() == Fractions.Length ? Result.CreateSuccess() : Result.CreateFailure();
    }

    public override void Dispose()
    {
        base.Dispose();
        _assetHandle?.Dispose();
        _assetHandle = null;
    }

    protected override IEnumerable<(int Key, Template Template)> FetchTemplates(IReadOnlyCollection<int> requested)
    {
        foreach (var fraction in requested)
        {
            if (_siloMapping?.GetSiloForFraction((CardFraction)fraction) is { } silo)
                yield return (fraction, silo);
        }
    }
}

/// <summary>Pools the pens that automated units wait in, one pool for each such unit of the match.</summary>
public sealed class AutomatedSiloProvider(
    IInstantiator instantiator,
    IAddressableStorage<AutomatedSiloMapping> mappingStorage,
    ModelCatalogue models
) : PoolableProvider<string, AutomatedRocketSilo>(instantiator), IMatchAsyncInitializable<ConfigurationMessage>
{
    private readonly AssetReference<AutomatedSiloMapping> _mappingReference = AutomatedSiloMappingReference.Of(models);
    private AssetHandle<AutomatedSiloMapping>? _assetHandle;
    private AutomatedSiloMapping? _mapping;

    public async Task<Result> InitializeAsync(ConfigurationMessage configuration)
    {
        _assetHandle?.Dispose();
        _assetHandle = mappingStorage.GetAsset(_mappingReference);
        _mapping = await _assetHandle;
        InitialisePools(GetUsedAutomatedUnits(configuration));
        return Result.CreateSuccess();
    }

    /// <summary>Spawns the pen of an automated unit of the match; a unit without one is the caller's error.</summary>
    public AutomatedRocketSilo GetSiloForUnit(string unitId) => GetPoolableOfType(unitId);

    /// <summary>The match's units that have a pen, in the configuration's order and each once.</summary>
    public IReadOnlyList<string> GetUsedAutomatedUnits(ConfigurationMessage configuration) =>
        [
            .. configuration
                .UsedUnits.Distinct(StringComparer.Ordinal)
                .Where(id => _mapping?.GetSiloForUnit(id) is not null),
        ];

    public override void Dispose()
    {
        base.Dispose();
        _assetHandle?.Dispose();
        _assetHandle = null;
    }

    protected override IEnumerable<(string Key, Template Template)> FetchTemplates(
        IReadOnlyCollection<string> requested
    )
    {
        foreach (var unitId in requested)
        {
            if (_mapping?.GetSiloForUnit(unitId) is { } silo)
                yield return (unitId, silo);
        }
    }
}
