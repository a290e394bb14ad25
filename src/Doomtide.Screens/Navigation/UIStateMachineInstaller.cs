using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Framework.Routines;
using Doomtide.Core.Navigation;
using Doomtide.Core.StartingData;
using Doomtide.Match.Phases;
using Doomtide.Progress.Collection;
using Doomtide.Saves.Inventory;
using Doomtide.Screens.Collection;
using Doomtide.Screens.Collection.Decks;
using Doomtide.Screens.Factions;
using Doomtide.Screens.Friends;
using Doomtide.Screens.Information;
using Doomtide.Screens.MainMenu;
using Doomtide.Screens.Rewards.Currencies;
using Doomtide.Screens.Spotlight;
using Doomtide.Screens.Support;

namespace Doomtide.Screens.Navigation;

/// <summary>Binds the screen state machine, with the menus' services that live as long as it does.</summary>
public sealed class UIStateMachineInstaller : IInstaller
{
    /// <summary>What the loading screen says while the cards screen waits for the player's cards.</summary>
    public const string DownloadingCardsId = "ui.loading.cards";

    public void InstallBindings(Binder bind)
    {
        BindMachineAndMatchClock(bind);
        bind.Signal<DeckViewChangedSignal>();
        bind.Service<DeckManagerModel>();
        bind.Service<DeckManager>().Eager();
        BindCardsSyncer(bind);
        bind.Service(UIVersionDisplay.NewText).PerConsumer();
        bind.Service<UIVersionDisplay>().PerConsumer();
        bind.Service<UiTransitionCommandScheduler>();
        bind.Service<FactionSelectorVisibilityProxy>();
        bind.Service<FactionSelectorScrollHelper>().PerConsumer();
        bind.Service(
            (ICoroutineDispatcher routines, IClock clock) =>
                new CurrencyRewardItem.Pool(() => new CurrencyRewardItem(routines, clock), initialSize: 2)
        );

        bind.Install<FriendsAssemblyInstaller>();
        bind.Install<RatingReminderInstaller>();
        bind.Install<MainMenuInstaller>();
        bind.Install<FeatureSpotlightInstaller>();
    }

    /// <summary>
    /// The machine and the services beside it that draw nothing, for a game that runs without its views: among them the
    /// clock of the client's matches, which the screens read before, during and after each match.
    /// </summary>
    public static void InstallMachine(Binder bind)
    {
        BindMachineAndMatchClock(bind);
        BindCardsSyncer(bind);
        bind.Service<UiTransitionCommandScheduler>();
    }

    private static void BindMachineAndMatchClock(Binder bind)
    {
        bind.ScreenStateMachine();
        bind.Signal<OnMatchStateMachineCreated>();
        bind.Service<ClientMatchPhaseTimer>().As<MatchPhaseTimer>().Eager();
    }

    private static void BindCardsSyncer(Binder bind) =>
        bind.Service(
                (UIStateMachine screens, IRewardProvider rewards, IOnlinePlayerInventoryManager inventory) =>
                    new CardsUISyncer(screens, rewards, inventory, DownloadingCardsId)
            )
            .OnlyAs<CardsUISyncer>()
            .Eager();
}
