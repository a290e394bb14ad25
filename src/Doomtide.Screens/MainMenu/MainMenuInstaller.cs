using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;
using Doomtide.Screens.Factions;

namespace Doomtide.Screens.MainMenu;

/// <summary>Binds the home screen, the small screens off it, and what all the menus share.</summary>
public sealed class MainMenuInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<MenuBackdrop>();
        bind.OnOwnCanvas<UIMainMenuController>();
        bind.OnOwnCanvas<FactionSelectorUi>();

        bind.Screen<HomeUIState>(UIStateID.Home);
        bind.Screen<ChangeModeUiState>(UIStateID.ChangeMatchmakingMode);
        bind.Screen<SocialHubUiState>(UIStateID.SocialHub);
        bind.Screen<MainMenuTutorialUIState>(UIStateID.MainMenuTutorial);
    }
}
