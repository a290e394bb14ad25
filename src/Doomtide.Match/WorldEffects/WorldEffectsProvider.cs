using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Pools;
using Doomtide.Core.Startup;

namespace Doomtide.Match.WorldEffects;

/// <summary>Keeps a pool for each kind of world effect, filled before the match starts.</summary>
public abstract class WorldEffectsProvider(WorldEffectsMap effects, IInstantiator instantiator)
    : PoolableProvider<WorldEffectType, Poolable>(instantiator),
        IMatchAsyncInitializable
{
    public Task<Result> InitializeAsync()
    {
        InitialisePools([.. effects.Map.Keys]);
        return Task.FromResult(Result.CreateSuccess());
    }

    protected abstract Template TemplateOf(WorldEffectsNetworkPair pair);

    protected sealed override IEnumerable<(WorldEffectType Key, Template Template)> FetchTemplates(
        IReadOnlyCollection<WorldEffectType> requested
    ) =>
        effects.Map.Where(entry => requested.Contains(entry.Key)).Select(entry => (entry.Key, TemplateOf(entry.Value)));
}

/// <summary>Pools the effects that act.</summary>
public sealed class ServerWorldEffectsProvider(WorldEffectsMap effects, IInstantiator instantiator)
    : WorldEffectsProvider(effects, instantiator)
{
    protected override Template TemplateOf(WorldEffectsNetworkPair pair) => pair.ServerTemplate;
}

/// <summary>Pools the effects that are seen.</summary>
public sealed class ClientWorldEffectsProvider(WorldEffectsMap effects, IInstantiator instantiator)
    : WorldEffectsProvider(effects, instantiator)
{
    protected override Template TemplateOf(WorldEffectsNetworkPair pair) => pair.ClientTemplate;
}
