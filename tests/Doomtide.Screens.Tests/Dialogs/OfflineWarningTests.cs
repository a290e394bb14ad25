/*
 * Checks when the offline warning appears: not with the shipped bindings, and once on arriving
 * Home when the warning is bound and the network probe reports no connection.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Application;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Match.Network.Status;
using Doomtide.Screens.Dialogs;

namespace Doomtide.Screens.Tests.Dialogs;

public sealed class OfflineWarningTests
{
    [Fact]
    public void TheShippedInstallerBindsNoWarning()
    {
        using var game = TestGame.Launch();
        // TryResolve gives null for a missing binding, so absence can be asserted without an
        // exception.
        Assert.Null(game.Menus.TryResolve<OfflineWarningDialog>());
    }

    [Fact]
    public void ArrivingHomeOfflineWarnsOnceAndItsAnswerLeadsHome()
    {
        var settings = new TvosOfflineWarningInstaller().OfflineWarningSettings;
        using var game = TestGame.Launch(
            new()
            {
                Alter = definition =>
                    definition.With(
                        SceneNames.Menus,
                        new Installer(bind =>
                        {
                            bind.Instance<IReachabilityProbe>(new Offline());
                            bind.Instance(settings);
                            // Nothing in the test resolves the dialog, so it has to be created
                            // eagerly to watch for the arrival Home.
                            bind.Service<OfflineWarningDialog>().Eager();
                        })
                    ),
            }
        );
        game.WaitFor(UIStateID.GenericConfirm);
        Assert.True(game.Ui.Shows(settings.TitleID));

        game.ClickTo(settings.ButtonTextID, UIStateID.Home);
        // Leaves Home and comes back, then waits a second: a warning tied to every arrival would
        // open its window again and change the state.
        game.ClickTo($"tab-{UIStateID.Cards}", UIStateID.Cards);
        game.ClickTo($"tab-{UIStateID.Home}", UIStateID.Home);
        game.RunFor(1);
        Assert.Equal(UIStateID.Home, game.Screens.CurrentState);
    }

    private sealed class Offline : IReachabilityProbe
    {
        public Task<bool> ConnectedToNetworkAsync(CancellationToken cancellation) => Task.FromResult(false);
    }
}
