using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Engine.Ui;

namespace Doomtide.Screens.Tours;

/// <summary>Binds the three tours of the menus.</summary>
public sealed class MainMenuTutorialInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<TutorialOverlay.Proxy>();
        bind.OnOwnCanvas<TutorialOverlay>().OnlyAs<TutorialOverlay>();
        InstallTutorialWatcher<ShopTutorialWatcher>(bind, "shop");
        InstallTutorialWatcher<FriendsAssemblyTutorialWatcher>(bind, "friends-assembly");
        InstallTutorialWatcher<ExplorersPathTutorialWatcher>(bind, "explorers-path");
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
