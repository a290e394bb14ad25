using Corvane.Engine.Contexts;
using Corvane.Engine.Randomness;
using Doomtide.Core.Cards;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Setup;

namespace Doomtide.Match.Ai.Seat;

/// <summary>The way into the AI's seat: a context below the client's match that plays as the second player.</summary>
public sealed class FakeClient(SignalBus signals, ICardDataProvider cards, IRandom random) : IInitializable
{
    public void Initialize() => signals.Subscribe<OverrideAiDeckSignal>(signal => InitDeck(signal.Cards));

    public void InitDeck(IReadOnlyList<string> cardIds) =>
        signals.Fire(new OnInitDeck(new Deck(cards.GetCardsWithIds(cardIds), random)));

    /// <summary>Builds the seat, which then lives as long as the client's match.</summary>
    public sealed class Factory(IInstantiator instantiator)
    {
        public FakeClient Create() =>
            instantiator
                .CreateSubContext(FakeClientInstaller.ContextName, new FakeClientInstaller())
                .Resolve<FakeClient>();
    }
}

/// <summary>A scenario's deck for the AI, in place of the one that it drew.</summary>
public sealed record OverrideAiDeckSignal(IReadOnlyList<string> Cards);
