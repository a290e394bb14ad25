using Doomtide.Core.Configuration;
using Doomtide.Saves.Inventory;

namespace Doomtide.Saves.Decks;

/// <summary>Accepts a deck of the right size whose cards are all owned and all different.</summary>
public sealed class DeckValidator(IPlayerInventoryManager inventory, DeckSize deckSize)
{
    public bool ValidateFactionCards(IReadOnlyList<string> cardIds) =>
        cardIds.Count == deckSize.Max
        && cardIds.All(inventory.ContainsCard)
        && cardIds.Distinct().Count() == cardIds.Count;
}
