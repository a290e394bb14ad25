using Corvane.Engine.Contexts;
using Corvane.Engine.Randomness;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Match.Setup;
using R3;

namespace Doomtide.Match.Players.Hands;

/// <summary>Mirrors the local seat's hand. It never draws by itself: it takes the cards that the server names.</summary>
public sealed class ClientHandSystem(SignalBus signals, IRandom random, UIStateMachine? screens = null)
    : HandSystem(new Deck([], random)),
        IInitializable,
        IDisposable
{
    public void Initialize()
    {
        signals.Subscribe<OnInitDeck>(OnInitDeck);
        screens?.StateChanged += OnUIStateChanged;
    }

    public void Dispose()
    {
        signals.Unsubscribe<OnInitDeck>(OnInitDeck);
        screens?.StateChanged -= OnUIStateChanged;
    }

    /// <summary>Takes the deck that the match is played with.</summary>
    private void OnInitDeck(OnInitDeck signal) => Deck = signal.Deck;

    public void DistributeFirstCards(IEnumerable<string> cardIds, string nextCardId)
    {
        Hand.Clear();
        Deal(cardIds, nextCardId);
    }

    public void UpdateNextCard(string cardId) => Next.Value = Deck.GetCard(cardId);

    /// <summary>Mirrors a confirmed play. The next card stays as it is until the server names its successor.</summary>
    public void CardPlayed(string cardId) => Cycle(cardId);

    private void OnUIStateChanged(UIState current, UIState? previous)
    {
        if (current.ID is not (UIStateID.GameOver or UIStateID.TutorialOver))
            return;

        ClearHand();
    }
}
