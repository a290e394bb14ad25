using Doomtide.Core.Startup;
using Doomtide.Saves.Decks;

namespace Doomtide.Saves.Inventory;

/// <summary>The start-up step that loads the inventory and then the decks, which are validated against it.</summary>
public sealed class InventoryInitializer(IOnlinePlayerInventoryManager inventory, IOnlinePlayerDeckManager decks)
    : AsyncInitializable
{
    protected override async Task<Result> LoadAsync()
    {
        var inventoryResult = await inventory.DownloadAsync();
        var decksResult = await decks.DownloadAsync();
        return inventoryResult.Success ? decksResult : inventoryResult;
    }
}
