using Doomtide.Core.Startup;
using Doomtide.Saves.Decks;
using R3;

namespace Doomtide.Saves.Inventory;

/// <summary>The start-up step that loads the inventory and then the decks, which are validated against it.</summary>
public sealed class InventoryInitializer(IOnlinePlayerInventoryManager inventory, IOnlinePlayerDeckManager decks)
    : IAsyncInitializable
{
    private readonly IOnlinePlayerInventoryManager _inventory = inventory;
    private readonly IOnlinePlayerDeckManager _deckManager = decks;
    private readonly ReactiveProperty<bool> _isInitialized = new();

    /// <summary>False while the two loads run, and true once both have ended, well or not.</summary>
    public ReadOnlyReactiveProperty<bool> IsInitialized => _isInitialized;

    /// <summary>The decks load whatever became of the inventory; either failing fails the step, without a cause.</summary>
    public async Task<Result> InitializeAsync()
    {
        _isInitialized.Value = false;
        var inventoryResult = await _inventory.DownloadAsync();
        var decksResult = await _deckManager.DownloadAsync();
        _isInitialized.Value = true;
        return inventoryResult.Success && decksResult.Success ? Result.CreateSuccess() : Result.CreateFailure();
    }
}
