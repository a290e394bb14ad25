using Corvane.Engine.Contexts;
using Corvane.Framework.Results;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Core.StartingData;
using Doomtide.Progress.Unlocks;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.KeyValues;
using Doomtide.Screens.Factions;
using Doomtide.Screens.MainMenu;

namespace Doomtide.Screens.Collection.Markers;

/// <summary>
/// Counts the cards to be claimed and the new cards, as <see cref="InventoryCardIndicator"/> tells them, on their
/// tabs. While one of the two tabs is open, the faction selector shows whose they are.
/// </summary>
public sealed class UnlockIndicatorManager(
    CardUnlockManager unlockManager,
    IOnlinePlayerInventoryManager inventory,
    IInitialPlayerDataProvider initialData,
    UIStateMachine screens,
    UIMainMenuController menu,
    FactionSelectorUi factionSelector
) : IInitializable, IDisposable
{
    private readonly CardUnlockManager _unlockManager = unlockManager;

    private IPersistentStatManager Store => _unlockManager.UnlockSaveManager;

    public void Initialize()
    {
        _unlockManager.StateChanged += OnTreeChanged;
        screens.StateChanged += OnScreenChanged;
        Store.OnInitialized += Refresh;
        Store.OnDataLoaded += Refresh;
        inventory.OnFinishedDownloading += OnInventoryDownloaded;
        Refresh();
    }

    public void Dispose()
    {
        _unlockManager.StateChanged -= OnTreeChanged;
        screens.StateChanged -= OnScreenChanged;
        Store.OnInitialized -= Refresh;
        Store.OnDataLoaded -= Refresh;
        inventory.OnFinishedDownloading -= OnInventoryDownloaded;
    }

    /// <summary>Counts again, as after a card has been clicked for the first time.</summary>
    public void Refresh()
    {
        var factions = CardFactionExtensions.PlayableFactions;
        menu.Tab(UIStateID.Unlocks).Badge.Count = factions.Sum(ClaimableOf);
        menu.Tab(UIStateID.Cards).Badge.Count = factions.Append(CardFraction.Neutral).Sum(NewOf);
        foreach (var faction in factions)
        {
            factionSelector.BadgeOf(faction).Count = screens.CurrentState switch
            {
                UIStateID.Unlocks => ClaimableOf(faction),
                UIStateID.Cards => NewOf(faction),
                _ => 0,
            };
        }
    }

    private void OnTreeChanged(UnlockTree tree) => Refresh();

    private void OnScreenChanged(UIState current, UIState? previous) => Refresh();

    private void OnInventoryDownloaded(Result result) => Refresh();

    private int ClaimableOf(CardFraction faction) =>
        _unlockManager.TreeOf(faction).Nodes.Count(node => node.CurrentState == UnlockNodeState.Finished);

    /// <summary>How many new cards are of this faction, which may be the neutral one.</summary>
    private int NewOf(CardFraction faction) =>
        inventory.Cards.Count(card =>
            card.Fraction == faction && InventoryCardIndicator.IsNew(Store, initialData, card)
        );
}
