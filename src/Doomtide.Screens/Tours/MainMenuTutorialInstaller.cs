using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Engine.Ui;

namespace Doomtide.Screens.Tours;

/// <summary>Binds the three tours of the menus.</summary>
public sealed class MainMenuTutorialInstaller : IInstaller
{
    /// <summary>The id under which the friends assembly's screen is given its tour, for its help button.</summary>
    public const string FriendsAssemblyTour = "friends-assembly";

    /// <summary>The id under which the explorers path's screen is given its tour, for its help button.</summary>
    public const string ExplorersPathTour = "explorers-path";

    public void InstallBindings(Binder bind)
    {
        bind.Service<TutorialOverlay.Proxy>();
        bind.OnOwnCanvas<TutorialOverlay>().OnlyAs<TutorialOverlay>();
        InstallTutorialWatcher<ShopTutorialWatcher>(bind, "shop");
        InstallTutorialWatcher<FriendsAssemblyTutorialWatcher>(bind, FriendsAssemblyTour);
        InstallTutorialWatcher<ExplorersPathTutorialWatcher>(bind, ExplorersPathTour);
        bind.Service((FriendsAssemblyTutorialWatcher watcher) => watcher.Scenario).WithId(FriendsAssemblyTour);
        bind.Service((ExplorersPathTutorialWatcher watcher) => watcher.Scenario).WithId(ExplorersPathTour);
        bind.Service<TutorialCommandFactory>();
        bind.Service<TutorialController>();
        bind.Service<TutorialUiLookup>();
    }

    /// <summary>Binds a watcher with its own tour, whose steps get their commands as the tour is read.</summary>
    private static void InstallTutorialWatcher<TWatcher>(Binder bind, string tour)
        where TWatcher : TutorialWatcher =>
        bind.Service(
                (IInstantiator container, ContentFolder content, TutorialCommandFactory commands) =>
                    container.Create<TWatcher>(TutorialScenario.Read(content, tour, commands))
            )
            .As<TutorialWatcher>()
            .Eager();
}
