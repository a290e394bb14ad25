/*
 * Registers what the opening needs: the intro as first screen, the start-up services, and the
 * intro, story and login screens, which are reached by their UIStateID.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;
using Doomtide.Screens.Opening.Story;

namespace Doomtide.Screens.Opening;

/// <summary>Binds the way from the launch to the first screen that the player acts on.</summary>
public sealed class AuthenticateInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Instance(new FirstScreen(UIStateID.Intro));
        // The first key is the title of the failure dialog, the second its description.
        bind.Instance(new ErrorTranslationsIds("ui.bootstrap.failed", "ui.auth.genericerror"));
        bind.Service<AuthenticateController>();
        bind.Service<GameServicesInitializerView>();
        bind.Service<InitializationHelper>();

        bind.Screen<IntroUIState>(UIStateID.Intro);
        bind.Screen<IntroStoryUiState>(UIStateID.Story);
        bind.Screen(
            UIStateID.Auth,
            root =>
            {
                root.Add<AuthenticateUI>();
                root.Add<AuthUIState>();
            }
        );
    }
}
