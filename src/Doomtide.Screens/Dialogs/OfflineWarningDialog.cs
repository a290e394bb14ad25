using Corvane.Engine.Contexts;
using Corvane.Framework.Results;
using Doomtide.Core.Navigation;
using Doomtide.Match.Network.Status;

namespace Doomtide.Screens.Dialogs;

/// <summary>For a release that depends on the network: says on the first arrival at home that there is none.</summary>
public sealed class OfflineWarningDialog(UIStateMachine screens, IReachabilityProbe probe) : IInitializable, IDisposable
{
    public void Initialize()
    {
        if (screens.CurrentState == UIStateID.Home)
            PresentIfOffline().Forget();
        else
            screens.StateChanged += OnScreenChanged;
    }

    public void Dispose() => screens.StateChanged -= OnScreenChanged;

    private void OnScreenChanged(UIState current, UIState? previous)
    {
        if (current.ID != UIStateID.Home)
            return;
        Dispose();
        PresentIfOffline().Forget();
    }

    private async Task PresentIfOffline()
    {
        if (await probe.ConnectedToNetworkAsync(CancellationToken.None))
            return;
        screens.TransitionToState(
            UIStateID.GenericConfirm,
            new GenericConfirmCommand(
                new()
                {
                    TitleID = "ui.offlinewarning.title",
                    DescriptionID = "ui.offlinewarning.text",
                    ConfirmTextID = "ui.general.continue",
                    ConfirmAction = () => screens.TransitionToState(UIStateID.Home),
                }
            )
        );
    }
}
