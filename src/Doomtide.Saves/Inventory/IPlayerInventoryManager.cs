using Doomtide.Core.Cards;

namespace Doomtide.Saves.Inventory;

/// <summary>The cards that the player owns. Changing them does not save.</summary>
public interface IPlayerInventoryManager
{
    bool IsInitialized { get; }
    IReadOnlyList<CardData> Cards { get; }

    /// <summary>Adds the card even if it is owned already, so ask <see cref="ContainsCard"/> first.</summary>
    void AddCard(CardData card);

    void RemoveCard(CardData card);

    bool ContainsCard(string cardId);
}
