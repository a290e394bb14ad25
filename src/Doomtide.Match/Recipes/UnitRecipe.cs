using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using Corvane.Framework.Hooks;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Effectors;

namespace Doomtide.Match.Recipes;

/// <summary>
/// What a card's unit is made of, on the server and in a client's mirror. <see cref="UnitTraits"/> has the words to
/// write one in; the numbers are in the cards table.
/// </summary>
public sealed record UnitRecipe
{
    public TemplateParts Server { get; private init; } = TemplateParts.None;

    public TemplateParts Client { get; private init; } = TemplateParts.None;

    /// <summary>The kind of effector that the unit is, if it is one.</summary>
    public EffectorType? EffectorType { get; init; }

    /// <summary>Whether the unit leaves world effects, which take their numbers from its card.</summary>
    public bool LeavesWorldEffects { get; init; }

    /// <summary>Adds a component that decides and the one that mirrors it.</summary>
    /// <summary>Adds a component that decides and the one that mirrors it, each given the arguments.</summary>
    public UnitRecipe With<TServer, TClient>(params object[] arguments)
        where TServer : Component
        where TClient : Component =>
        this with
        {
            Server = Server.With<TServer>(arguments),
            Client = Client.With<TClient>(arguments),
        };

    public UnitRecipe OnBoth<T>()
        where T : Component => With<T, T>();

    public UnitRecipe OnBoth(Delegate create) =>
        this with
        {
            Server = Server.With(create),
            Client = Client.With(create),
        };

    public UnitRecipe OnServer<T>()
        where T : Component => this with { Server = Server.With<T>() };

    public UnitRecipe OnServer(Delegate create) => this with { Server = Server.With(create) };

    /// <summary>
    /// The addresses of both sides' templates; the mirror is dressed by the dressers of the context that builds it.
    /// </summary>
    public TemplatePair ToTemplates(string cardId) =>
        new(
            cardId,
            AssetReference.To(
                $"units/{cardId}/client",
                () =>
                    Client
                        .ToTemplate(cardId)
                        .Then(unit => Dress(unit, cardId))
                        .Then(GameEventTemplates.AddGameEventMasters)
            ),
            AssetReference.To(
                $"units/{cardId}/server",
                () => Server.ToTemplate(cardId).Then(GameEventTemplates.AddGameEventMasters)
            )
        );

    private static void Dress(ObjectBuilder unit, string cardId)
    {
        foreach (var dresser in unit.Get<IEnumerable<IUnitDresser>>())
            dresser.Dress(unit, cardId);
    }
}
