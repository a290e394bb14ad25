using Doomtide.Core.Cards;

namespace Doomtide.Saves.Inventory;

/// <summary>Gives the player cards.</summary>
public static class InventoryGrants
{
    /// <summary>Adds the card at once, unless it is owned, and then syncs the inventory.</summary>
    /// <returns>Whether the card was stored. If not it stays owned, and is stored by the next upload.</returns>
    public static async Task<bool> GrantAsync(this IOnlinePlayerInventoryManager inventory, CardData card)
    {
        // A download that was already under way replaces the cards, and so takes this one away again.
        do
        {
            if (!inventory.ContainsCard(card.ID))
                inventory.AddCard(card);
            if (!(await inventory.UploadAsync()).Success)
                return false;
        } while (!inventory.ContainsCard(card.ID));

        await inventory.DownloadAsync();
        return true;
    }
}
