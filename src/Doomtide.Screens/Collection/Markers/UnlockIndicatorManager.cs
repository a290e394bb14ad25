using Corvane.Engine.Contexts;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Progress.Unlocks;
using Doomtide.Screens.Factions;
using Doomtide.Screens.MainMenu;
using R3;

namespace Doomtide.Screens.Collection.Markers;

/// <summary>
/// Counts the cards to be claimed and the new cards on their tabs. While one of the two tabs is open, the faction
/// selector shows whose they are.
/// </summary>
public sealed class UnlockIndicatorManager(
    CardUnlockManager unlocks,
    NewCards newCards,
    UIStateMachine screens,
    UIMainMenuController menu,
    FactionSelectorUi factionSelector
) : IInitializable, IDisposable
{
    private IDisposable? _newCardChanges;

    public void Initialize()
    {
        unlocks.StateChanged += OnTreeChanged;
        screens.StateChanged += OnScreenChanged;
        _newCardChanges = newCards.Changes.Subscribe(_ => Refresh());
    }

    public void Dispose()
    {
        unlocks.StateChanged -= OnTreeChanged;
        screens.StateChanged -= OnScreenChanged;
        _newCardChanges?.Dispose();
    }

    private void OnTreeChanged(UnlockTree tree) => Refresh();

    private void OnScreenChanged(UIState current, UIState? previous) => Refresh();

    private void Refresh()
    {
        var factions = CardFactionExtensions.PlayableFactions;
        menu.Tab(UIStateID.Unlocks).Badge.Count = factions.Sum(ClaimableOf);
        menu.Tab(UIStateID.Cards).Badge.Count = factions.Append(CardFraction.Neutral).Sum(newCards.CountOf);
        foreach (var faction in factions)
        {
            factionSelector.BadgeOf(faction).Count = screens.CurrentState switch
            {
                UIStateID.Unlocks => ClaimableOf(faction),
                UIStateID.Cards => newCards.CountOf(faction),
                _ => 0,
            };
        }
    }

    private int ClaimableOf(CardFraction faction) =>
        unlocks.TreeOf(faction).Nodes.Count(node => node.CurrentState == UnlockNodeState.Finished);
}
