/*
 * Registers the resync manager and the services reloader as eager services, and beside each the
 * settings record that its constructor takes, which holds the localisation key for its text on the
 * loading screen.
 */
using Corvane.Engine.Contexts;

namespace Doomtide.Screens.Reloading;

/// <summary>Binds what replaces the player's data while the game runs.</summary>
public sealed class ResyncInstaller : IInstaller
{
    private readonly ResyncManager.Settings _resyncSettings = new(SyncingText: "ui.loading.syncing");
    private readonly GameServicesReloader.Settings _reloaderSettings = new(
        ReinitialisingText: "ui.loading.reinitialising"
    );

    public void InstallBindings(Binder bind)
    {
        bind.Instance(_resyncSettings);
        bind.Service<ResyncManager>().Eager();
        bind.Instance(_reloaderSettings);
        bind.Service<GameServicesReloader>().Eager();
    }
}
