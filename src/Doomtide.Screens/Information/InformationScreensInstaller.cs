/*
 * Ties each information page to the UIStateID it is reached by, which matches the ID that the page
 * itself reports.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;

namespace Doomtide.Screens.Information;

/// <summary>Binds the pages that only inform.</summary>
public sealed class InformationScreensInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Screen<CreditsUIState>(UIStateID.Credits);
        bind.Screen<GDPRUIState>(UIStateID.GDPR);
        bind.Screen<LoadingScreenUIState>(UIStateID.Loading);
        bind.Screen<NetworkErrorUIState>(UIStateID.NetworkError);
    }
}
