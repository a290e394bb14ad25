using Corvane.Engine.Contexts;

namespace Doomtide.Screens.Tours;

/// <summary>Binds the three tours of the menus.</summary>
public sealed class MainMenuTutorialInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.OnOwnCanvas<TutorialOverlay>();
        bind.Service<TourStage>();
        bind.Service<TutorialController>();
        bind.Service<WatcherServices>();
        bind.Service<ShopTutorialWatcher>().As<TutorialWatcher>();
        bind.Service<FriendsAssemblyTutorialWatcher>().As<TutorialWatcher>();
        bind.Service<ExplorersPathTutorialWatcher>().As<TutorialWatcher>();
    }
}
