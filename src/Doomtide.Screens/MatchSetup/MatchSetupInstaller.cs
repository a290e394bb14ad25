/*
 * Registers the services and the three screens of match set-up, binding each screen to its id.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;

namespace Doomtide.Screens.MatchSetup;

/// <summary>Binds the screens between the home screen and a battle.</summary>
public sealed class MatchSetupInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<PlayWithAiSettings>();
        bind.Service<GlobeChoices>();
        bind.Service<MatchmakingTypeController>();
        // A skinner owns the widgets it paints, so the two screens that take one must not share
        // it.
        bind.Service<MatchmakingSettingsSkinner>().PerConsumer();

        bind.Screen<MatchMakingSettingsUIState>(UIStateID.MatchMakingSettings);
        bind.Screen<PlayVsAiUiState>(UIStateID.PlayWithAI);
        bind.Screen<MatchMakingUIState>(UIStateID.MatchMaking);
    }
}
