using Corvane.Engine.Randomness;
using Doomtide.Core.Cards;

namespace Doomtide.Match.Players.Hands;

/// <summary>Prepares the local player's deck for the next match.</summary>
public sealed class DeckSystem(IActiveDeck decks, IRandom random)
{
    public Deck BattleDeck { get; private set; } = new([], random);

    public void PopulateDeckFromInventory() => ForceDeck(decks.ActiveDeck);

    public void ForceDeck(IEnumerable<CardData?> cards) => BattleDeck = new Deck(cards, random);
}
