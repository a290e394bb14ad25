using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using Corvane.Framework.Pools;
using Doomtide.Core.Startup;
using Doomtide.Match.Network.Messages;
using R3;

namespace Doomtide.Match.Units;

/// <summary>
/// Keeps a pool for each card that can come up in the match, filled before it starts from the templates that the
/// storage loads, and lets go of the templates when it goes.
/// </summary>
public abstract class UnitsProvider(
    NetworkTemplatesList templateList,
    IAddressableStorage<Template> templateStorage,
    IInstantiator instantiator
) : PoolableProvider<string, Poolable>(instantiator), IMatchAsyncInitializable<ConfigurationMessage>
{
    private readonly IAddressableStorage<Template> _templateStorage = templateStorage;
    private readonly Dictionary<string, AssetHandle<Template>> _handles = [];
    private readonly List<(string CardId, Template Template)> _poolables = [];

    public NetworkTemplatesList TemplateList => templateList;

    public async Task<Result> InitializeAsync(ConfigurationMessage configuration)
    {
        try
        {
            await LoadTemplatesAsync(configuration.UsedUnits);
        }
        catch (Exception exception)
        {
            return new Result { Error = exception };
        }

        InitialisePools(configuration.UsedUnits);
        return Result.CreateSuccess();
    }

    /// <summary>Loads the templates of cards that the match did not bring, and pools them beside the others.</summary>
    public async Task AddPoolsAsync(IReadOnlyCollection<string> cardIds)
    {
        await LoadTemplatesAsync(cardIds);
        AddPools(cardIds);
    }

    public override void Dispose()
    {
        base.Dispose();
        foreach (var handle in _handles.Values)
            handle.Dispose();
        _handles.Clear();
        _poolables.Clear();
    }

    /// <summary>The addresses of the templates of this side for the cards, in the list's order.</summary>
    protected abstract IEnumerable<(string CardId, AssetReference<Template> Reference)> GetTemplates(
        IReadOnlyCollection<string> cardIds
    );

    /// <summary>Every loaded template, whatever is asked for: only the match's own cards are ever loaded.</summary>
    protected sealed override IEnumerable<(string Key, Template Template)> FetchTemplates(
        IReadOnlyCollection<string> requested
    ) => _poolables;

    private async Task LoadTemplatesAsync(IReadOnlyCollection<string> cardIds)
    {
        List<(string CardId, AssetHandle<Template> Handle)> loads = [];
        foreach (var (cardId, reference) in GetTemplates([.. cardIds.Except(_handles.Keys)]))
        {
            var handle = _templateStorage.GetAsset(reference);
            _handles[cardId] = handle;
            loads.Add((cardId, handle));
        }

        foreach (var (cardId, handle) in loads)
            _poolables.Add((cardId, await handle));
    }
}

/// <summary>Pools the units that decide.</summary>
public sealed class ServerUnitsProvider(
    NetworkTemplatesList templateList,
    IAddressableStorage<Template> templateStorage,
    IInstantiator instantiator
) : UnitsProvider(templateList, templateStorage, instantiator)
{
    protected override IEnumerable<(string CardId, AssetReference<Template> Reference)> GetTemplates(
        IReadOnlyCollection<string> cardIds
    ) => TemplateList.GetServerTemplatesOfTypes(cardIds);
}

/// <summary>Pools the units that mirror.</summary>
public sealed class ClientUnitsProvider(
    NetworkTemplatesList templateList,
    IAddressableStorage<Template> templateStorage,
    IInstantiator instantiator
) : UnitsProvider(templateList, templateStorage, instantiator)
{
    protected override IEnumerable<(string CardId, AssetReference<Template> Reference)> GetTemplates(
        IReadOnlyCollection<string> cardIds
    ) => TemplateList.GetClientTemplatesOfTypes(cardIds);
}
