using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Pools;
using Doomtide.Core.Startup;
using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Units;

/// <summary>Keeps a pool for each card that can come up in the match, filled before it starts.</summary>
public abstract class UnitsProvider(IInstantiator instantiator)
    : PoolableProvider<string, Poolable>(instantiator),
        IMatchAsyncInitializable<ConfigurationMessage>
{
    public Task<Result> InitializeAsync(ConfigurationMessage configuration)
    {
        InitialisePools(configuration.UsedUnits);
        return Task.FromResult(Result.CreateSuccess());
    }
}

/// <summary>Pools the units that decide.</summary>
public sealed class ServerUnitsProvider(NetworkTemplatesList templates, IInstantiator instantiator)
    : UnitsProvider(instantiator)
{
    protected override IEnumerable<(string Key, Template Template)> FetchTemplates(
        IReadOnlyCollection<string> requested
    ) => templates.GetServerTemplatesOfTypes(requested);
}

/// <summary>Pools the units that mirror.</summary>
public sealed class ClientUnitsProvider(NetworkTemplatesList templates, IInstantiator instantiator)
    : UnitsProvider(instantiator)
{
    protected override IEnumerable<(string Key, Template Template)> FetchTemplates(
        IReadOnlyCollection<string> requested
    ) => templates.GetClientTemplatesOfTypes(requested);
}
