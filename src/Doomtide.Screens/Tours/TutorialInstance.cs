using Corvane.Engine.Timing;
using Doomtide.Core.Navigation;
using Doomtide.Progress.Shop;
using Doomtide.Saves.Inventory;
using R3;

namespace Doomtide.Screens.Tours;

/// <summary>What the steps of a tour act on.</summary>
public sealed record TourStage(
    UIStateMachine Screens,
    TutorialOverlay Overlay,
    ShopDataProviderProxy Shop,
    ShopTransactionController Transactions,
    IPlayerInventoryManager Inventory,
    IClock Clock
);

/// <summary>One run of a tour. However it ends, it leaves the menus unblocked and the real shop in place.</summary>
public sealed class TutorialInstance(TourScenario scenario, TourStage stage, Action? onCompleted)
{
    private Action? _onCompleted = onCompleted;

    public TourStage Stage => stage;
    public bool HasBought { get; private set; }
    public bool IsOver { get; private set; }

    private bool HasStrayed =>
        stage.Screens.CurrentState is not UIStateID.MainMenuTutorial and var screen
        && !scenario.Screens.Contains(screen);

    public async Task RunAsync()
    {
        stage.Transactions.ItemBought += OnItemBought;
        try
        {
            foreach (var step in scenario.Steps.TakeWhile(_ => !IsOver))
                await step.Activate(this);
        }
        finally
        {
            Interrupt();
        }
    }

    /// <summary>Waits frame by frame. An invitation or a dialog that takes the player elsewhere ends the tour.</summary>
    public async Task Until(Func<bool> condition)
    {
        await Observable.EveryUpdate(stage.Clock.Frames).FirstAsync(_ => IsOver || HasStrayed || condition());
        if (HasStrayed)
            Interrupt();
    }

    /// <summary>Reports the tour as taken, the first time only.</summary>
    public void NotifyCompleted() => Interlocked.Exchange(ref _onCompleted, null)?.Invoke();

    public void Interrupt()
    {
        if (IsOver)
            return;
        IsOver = true;
        stage.Transactions.ItemBought -= OnItemBought;
        stage.Overlay.BlockUI(false);
        stage.Shop.OverrideProvider = null;
        NotifyCompleted();
    }

    private void OnItemBought() => HasBought = true;
}
