using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Players.Uranium;

namespace Doomtide.Match.Players.Seats;

/// <summary>A seat on the server: who sits there, the deck they brought, their hand and their uranium.</summary>
public sealed class ServerPlayer(
    string playerId,
    PlayerType playerType,
    CardFraction deckFraction,
    IReadOnlyList<string> deck,
    IReadOnlyList<int> skins,
    ServerUraniumSystem.Factory uraniumSystemFactory
)
{
    private ServerHandSystem? _hand;

    /// <summary>The id by which a message is sent to this seat alone.</summary>
    public string PlayerId => playerId;

    public PlayerType PlayerType => playerType;

    public CardFraction DeckFraction { get; set; } = deckFraction;

    /// <summary>The card ids as the client sent them.</summary>
    public IReadOnlyList<string> Deck => deck;

    /// <summary>The skin of each card of <see cref="Deck"/>.</summary>
    public IReadOnlyList<int> Skins => skins;

    public ServerUraniumSystem UraniumSystem { get; } = uraniumSystemFactory.Create(playerType);

    public ServerHandSystem Hand => _hand ?? throw new InvalidOperationException($"{playerType} has not been seated.");

    public List<string> GetUsedUnits() => Hand.GetUsedUnits();

    /// <summary>Takes the seat's hand, which deals at once.</summary>
    public void SetHand(ServerHandSystem hand)
    {
        if (_hand is not null)
            throw new InvalidOperationException($"{playerType} already has a hand.");
        _hand = hand;
        hand.InitialisePlayer(playerType);
    }

    /// <summary>Replaces the cards of the seat's deck.</summary>
    public void SetDeck(IEnumerable<CardData?> cards, bool shuffle) => Hand.Deck.SetCards(cards, shuffle);
}
