using System.Text.Json.Serialization;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Progress.Shop;
using Doomtide.Screens.Common;
using Doomtide.Screens.MainMenu;
using Doomtide.Screens.Shop;

namespace Doomtide.Screens.Tours;

/// <summary>One step of a tour. It keeps no state, and the next begins when its task is done.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "step")]
[JsonDerivedType(typeof(BlockUI), nameof(BlockUI))]
[JsonDerivedType(typeof(HackBuyConfirmationScreen), nameof(HackBuyConfirmationScreen))]
[JsonDerivedType(typeof(HighlightUiAndWaitForClick), nameof(HighlightUiAndWaitForClick))]
[JsonDerivedType(typeof(InterruptTutorialIfUnitIsPresent), nameof(InterruptTutorialIfUnitIsPresent))]
[JsonDerivedType(typeof(OverrideShopData), nameof(OverrideShopData))]
[JsonDerivedType(typeof(SetTutorialCompleted), nameof(SetTutorialCompleted))]
[JsonDerivedType(typeof(ShowTutorialDialogue), nameof(ShowTutorialDialogue))]
[JsonDerivedType(typeof(TransitionToState), nameof(TransitionToState))]
[JsonDerivedType(typeof(Wait), nameof(Wait))]
[JsonDerivedType(typeof(WaitForTransaction), nameof(WaitForTransaction))]
[JsonDerivedType(typeof(WaitForTransition), nameof(WaitForTransition))]
public abstract record TutorialStep
{
    public abstract Task Activate(TutorialInstance tour);
}

/// <summary>A step that is done as soon as it has acted.</summary>
public abstract record InstantStep : TutorialStep
{
    public sealed override Task Activate(TutorialInstance tour)
    {
        Act(tour);
        return Task.CompletedTask;
    }

    protected abstract void Act(TutorialInstance tour);
}

/// <summary>Takes the menus away from the player, or gives them back.</summary>
public sealed record BlockUI(bool IsBlocked) : InstantStep
{
    protected override void Act(TutorialInstance tour) => tour.Stage.Overlay.BlockUI(IsBlocked);
}

/// <summary>Shows or hides the way back from the purchase that is on screen.</summary>
public sealed record HackBuyConfirmationScreen(bool AllowReturning) : InstantStep
{
    protected override void Act(TutorialInstance tour) =>
        (tour.Stage.Screens.CurrentScreen as BuyConfirmationUiState)?.AllowReturning = AllowReturning;
}

/// <summary>Ends the tour for a player who already owns the card that it would sell.</summary>
public sealed record InterruptTutorialIfUnitIsPresent(string UnitId) : InstantStep
{
    protected override void Act(TutorialInstance tour)
    {
        if (tour.Stage.Inventory.ContainsCard(UnitId))
            tour.Interrupt();
    }
}

/// <summary>Puts fixed articles on the shop's shelves, by rotation group, or without any brings the real ones back.</summary>
public sealed record OverrideShopData(Dictionary<int, ShopItemData[]>? Groups = null) : InstantStep
{
    protected override void Act(TutorialInstance tour) =>
        tour.Stage.Shop.OverrideProvider = Groups is null ? null : new FixedShop(Groups);
}

/// <summary>Counts the tour as taken; the steps after it still run.</summary>
public sealed record SetTutorialCompleted : InstantStep
{
    protected override void Act(TutorialInstance tour) => tour.NotifyCompleted();
}

/// <summary>Points at the control of this name and waits for it to be pressed.</summary>
public sealed record HighlightUiAndWaitForClick(string Id) : TutorialStep
{
    public override Task Activate(TutorialInstance tour)
    {
        tour.Stage.Overlay.HighlightUIElement(Id);
        return tour.Until(() => !tour.Stage.Overlay.IsHighlighting);
    }
}

/// <summary>A commander says these texts, one after the other.</summary>
public sealed record ShowTutorialDialogue(CardFraction Speaker, IReadOnlyList<string> Messages) : TutorialStep
{
    public override async Task Activate(TutorialInstance tour)
    {
        var next = 0;
        tour.Stage.Screens.TransitionToState(
            UIStateID.MainMenuTutorial,
            new ConfigurableUICommand<MainMenuTutorialUIState>(Begin)
        );
        await tour.Until(() => next > Messages.Count && tour.Stage.Screens.IsSettled);

        void Begin(MainMenuTutorialUIState screen)
        {
            screen.SetCharacter(Commander.Of(Speaker) ?? Commander.All[0]);
            screen.ContinueCommand = () =>
            {
                if (next++ < Messages.Count)
                    screen.SetMessage(Messages[next - 1]);
            };
            screen.Continue();
        }
    }
}

/// <summary>Goes to a screen.</summary>
public sealed record TransitionToState(UIStateID State) : TutorialStep
{
    public override Task Activate(TutorialInstance tour)
    {
        tour.Stage.Screens.TransitionToState(State);
        return tour.Until(() => tour.Stage.Screens.IsSettled);
    }
}

/// <summary>Waits until the player has come to a screen.</summary>
public sealed record WaitForTransition(UIStateID State) : TutorialStep
{
    public override Task Activate(TutorialInstance tour) =>
        tour.Until(() => tour.Stage.Screens.CurrentState == State && tour.Stage.Screens.IsSettled);
}

/// <summary>Waits until something has been bought on this tour.</summary>
public sealed record WaitForTransaction : TutorialStep
{
    public override Task Activate(TutorialInstance tour) => tour.Until(() => tour.HasBought);
}

/// <summary>Lets time pass.</summary>
public sealed record Wait(float Seconds) : TutorialStep
{
    public override Task Activate(TutorialInstance tour)
    {
        var end = tour.Stage.Clock.Time + Seconds;
        return tour.Until(() => tour.Stage.Clock.Time >= end);
    }
}
