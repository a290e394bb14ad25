/*
 * Checks the network once, at the first arrival at home, and opens a confirm window if there is
 * none. Initialize checks at once when home is already the current screen, and otherwise listens
 * for screen changes until home comes up. The window's button leads back to home, which starts no
 * second check.
 */
using Corvane.Engine.Contexts;
using Corvane.Framework.Results;
using Doomtide.Core.Navigation;
using Doomtide.Match.Network.Status;

namespace Doomtide.Screens.Dialogs;

/// <summary>For a release that depends on the network: says on the first arrival at home that there is none.</summary>
public sealed class OfflineWarningDialog(
    UIStateMachine screens,
    OfflineWarningDialog.Settings settings,
    IReachabilityProbe probe
) : IInitializable, IDisposable
{
    private bool _presented;

    public void Initialize()
    {
        if (screens.CurrentState == UIStateID.Home)
            PresentIfOffline().Forget();
        else
            screens.StateChanged += OnScreenChanged;
    }

    /// <summary>
    /// Removing a handler that was never added does nothing, so this also holds when Initialize did
    /// not subscribe.
    /// </summary>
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
        if (_presented)
            return;
        // Set before the wait, so a call that comes while the probe is still running returns
        // early.
        _presented = true;
        if (await probe.ConnectedToNetworkAsync(CancellationToken.None))
            return;
        screens.TransitionToState(
            UIStateID.GenericConfirm,
            new GenericConfirmCommand(
                new()
                {
                    TitleID = settings.TitleID,
                    DescriptionID = settings.DescriptionID,
                    ConfirmTextID = settings.ButtonTextID,
                    ConfirmAction = () => screens.TransitionToState(UIStateID.Home),
                }
            )
        );
    }

    /// <summary>The dialog's texts, as localisation keys.</summary>
    public sealed record Settings
    {
        public required string TitleID { get; init; }

        public required string DescriptionID { get; init; }

        public required string ButtonTextID { get; init; }
    }
}
