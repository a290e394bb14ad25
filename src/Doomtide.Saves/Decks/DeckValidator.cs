using Doomtide.Core.Configuration;
using Doomtide.Saves.Inventory;

namespace Doomtide.Saves.Decks;

/// <summary>Accepts a deck of the right size whose cards are all owned and all different.</summary>
public sealed class DeckValidator(IPlayerInventoryManager inventory, DeckSize deckSize)
{
    private readonly IPlayerInventoryManager _inventoryManager = inventory;
    private readonly HashSet<string> _duplicates = new(StringComparer.Ordinal);
    private readonly DeckSize _deckSize = deckSize;

    public bool ValidateFactionCards(IReadOnlyList<string> cardIds)
    {
        if (cardIds.Count != _deckSize)
            return false;
        _duplicates.Clear();
        return cardIds.All(id => _inventoryManager.ContainsCard(id) && _duplicates.Add(id));
    }
}
