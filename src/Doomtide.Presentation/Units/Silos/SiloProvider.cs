using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Pools;
using Doomtide.Core.Cards;
using Doomtide.Core.Startup;
using Doomtide.Match.Network.Messages;
using Doomtide.Presentation.Globe.Outlines;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Models.Designs;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Units.Cloaking;
using Doomtide.Presentation.Units.Painting;

namespace Doomtide.Presentation.Units.Silos;

/// <summary>Pools the silos: one kind for the rockets of each faction, and a pen for each automated unit.</summary>
public sealed class SiloProvider(IInstantiator instantiator, ModelCatalogue models, ICardDataProvider cards)
    : IMatchAsyncInitializable<ConfigurationMessage>
{
    private const int InitialPoolSize = 3;

    private readonly Dictionary<Model, PoolablePool> _pools = new(ReferenceEqualityComparer.Instance);

    /// <summary>What a card's unit waits in; none if it stands in the open.</summary>
    public static Model? ModelOf(string cardId, CardFraction faction) =>
        CardModels.Get(cardId).UsesRocketSilo
            ? Models.Designs.Silos.Of(faction)
            : Models.Designs.Silos.Automated.GetValueOrDefault(cardId);

    public Task<Result> InitializeAsync(ConfigurationMessage configuration)
    {
        foreach (var cardId in configuration.UsedUnits)
        {
            if (cards.TryGetCardWithId(cardId, out var card))
                PoolFor(card);
        }

        return Task.FromResult(Result.CreateSuccess());
    }

    public RocketSilo? GetSiloForUnit(CardData card) => (RocketSilo?)PoolFor(card)?.Spawn();

    private PoolablePool? PoolFor(CardData card)
    {
        if (ModelOf(card.ID, card.Fraction) is not { } model)
            return null;
        if (!_pools.TryGetValue(model, out var pool))
            _pools[model] = pool = new PoolablePool(
                instantiator,
                new Template("Silo", o => Build(o, model)),
                InitialPoolSize
            );
        return pool;
    }

    private void Build(ObjectBuilder silo, Model model)
    {
        var stance = silo.Child("Stance");
        stance.Add<Leaning>();
        var rig = stance.Child(models.Of("Model", model)).Get<ModelRig>();
        silo.Add<ObjectPainter>(rig.Renderers);
        silo.Add<OutlinedModel>(rig);
        silo.Add<StealthShaderSwitcher>(rig.Renderers);
        silo.Add<RocketSilo>();
        if (rig.Find(PartRole.DronePivot) is not null)
            silo.Add<AutomatedRocketSilo>();
    }
}
