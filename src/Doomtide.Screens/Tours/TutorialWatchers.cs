using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Doomtide.Core.Currencies;
using Doomtide.Core.Navigation;
using Doomtide.Progress.Wallet;
using Doomtide.Saves.KeyValues;
using Doomtide.Screens.Friends;

namespace Doomtide.Screens.Tours;

/// <summary>What every tour's watcher needs.</summary>
public sealed record WatcherServices(
    ContentFolder Content,
    SettingsSaver Settings,
    TutorialController Controller,
    UIStateMachine Screens
);

/// <summary>
/// Starts a tour when a player who has not taken it rests on its first screen. It goes by the stored flags alone, so
/// each profile gets its own tours, and one that was cut short by quitting starts again.
/// </summary>
public abstract class TutorialWatcher(WatcherServices services, string tour, string plannedKey, string completedKey)
    : ITickable
{
    private readonly TourScenario _scenario = TourScenario.Read(services.Content, tour);

    public bool IsPlanned => services.Settings.GetData(plannedKey) > 0;
    public bool IsCompleted => services.Settings.GetData(completedKey) > 0;

    protected virtual bool IsDue => true;
    protected UIState? CurrentScreen => services.Screens.CurrentScreen;

    private bool CanStart =>
        services.Screens.CurrentState == _scenario.Screens[0]
        && services.Screens.IsSettled
        && !services.Controller.IsRunning
        && IsDue;

    public void Tick()
    {
        if (!services.Settings.IsInitialized.CurrentValue || !CanStart || IsCompleted)
            return;
        Store(isCompleted: false);
        services.Controller.StartTutorial(_scenario, SetCompleted);
    }

    /// <summary>Shows the tour again, and leaves its flags as they are.</summary>
    public void WatchTutorial()
    {
        if (CanStart)
            services.Controller.StartTutorial(_scenario);
    }

    public void SetCompleted() => Store(isCompleted: true);

    private void Store(bool isCompleted)
    {
        services.Settings.SetData(plannedKey, isCompleted ? 0 : 1);
        services.Settings.SetData(completedKey, isCompleted ? 1 : 0);
        services.Settings.Save();
    }
}

/// <summary>Shows the shop to a player who has a blueprint to spend there.</summary>
public sealed class ShopTutorialWatcher(WatcherServices services, IWalletManager wallet)
    : TutorialWatcher(services, "shop", "ShopTutorial_Planned", "ShopTutorial_Completed")
{
    protected override bool IsDue => wallet[CurrencyType.EnemyBlueprints] > 0;
}

/// <summary>Explains the friends assembly, but never in the middle of meeting a friend.</summary>
public sealed class FriendsAssemblyTutorialWatcher(WatcherServices services)
    : TutorialWatcher(services, "friends-assembly", "FA_TutorialPlanned", "FA_TutorialCompleted")
{
    protected override bool IsDue => CurrentScreen is FriendsAssemblyUIState { IsIdle: true };
}

/// <summary>Explains the explorers path.</summary>
public sealed class ExplorersPathTutorialWatcher(WatcherServices services)
    : TutorialWatcher(services, "explorers-path", "EP_TutorialPlanned", "EP_TutorialFinished");
