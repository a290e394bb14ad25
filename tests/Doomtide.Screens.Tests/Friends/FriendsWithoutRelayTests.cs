/*
 * Checks what a player is told when hosting with friends cannot reach a relay. One test walks
 * through the real screens with no address configured and follows the error banner through its
 * fade. The other calls the relay matchmaker directly, with a local listener that accepts
 * connections but never replies, and lets the search run out of time. Its two cases differ only in
 * whether the settings hold an address, which decides the message.
 */
using System.Net;
using System.Net.Sockets;
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Relay.Client;
using Corvane.Relay.Transport;
using Doomtide.Core.Application;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Matchmaking.Relay;
using Doomtide.Match.Network.Relay;
using Doomtide.Screens.MainMenu;
using Microsoft.Extensions.Time.Testing;

namespace Doomtide.Screens.Tests.Friends;

public sealed class FriendsWithoutRelayTests
{
    [Fact]
    public void APlayerWhoGaveNoRelayIsToldHowToGetOne()
    {
        using var game = TestGame.Launch();
        Assert.Empty(game.Resolve<RelaySettings>().Addresses);
        // The play button follows the chosen mode, so the mode is set before the click that should
        // lead to the friends screen.
        game.Host.Do(() => new ChangeModeCommand(MainMenuState.FriendsAssembly).Execute(game.Screens.CurrentScreen!));
        game.ClickTo("play", UIStateID.FriendsAssembly);
        game.RunFor(0.5f);
        if (game.Ui.Shows("path-0"))
        {
            game.Ui.Click("path-0");
            game.RunFor(0.5f);
            game.Ui.Click("confirm");
            game.RunFor(0.5f);
        }

        game.Ui.Click("host");
        game.RunUntil(() => game.Ui.Shows("ui.multiplayer.relayunset"), timeoutSeconds: 10);
        Assert.False(game.Ui.Shows("ui.multiplayer.norelay"));

        // The banner fades in over a quarter of a second, stays four seconds and fades out, staying in place unseen.
        var banner = game.Ui.Find("matchmaking-error");
        // The opacity is on the banner's first child. Counted from the moment the banner shows,
        // the samples fall at about 0.1 s (fading in), 0.4 s (full), 4.4 s (past 4.25 s, so fading
        // out) and 4.7 s (gone).
        var alpha = banner.Children[0];
        game.RunFor(0.1f);
        Assert.InRange(alpha.Alpha, 0.25f, 0.75f);
        game.RunFor(0.3f);
        Assert.Equal(1, alpha.Alpha);
        game.RunFor(4);
        Assert.InRange(alpha.Alpha, 0.01f, 0.99f);
        game.RunFor(0.3f);
        Assert.Equal(0, alpha.Alpha);
        Assert.True(banner.Visible);
        Assert.Contains(game.Resolve<ILocalizationProvider>().GetText("ui.multiplayer.relayunset"), game.Ui.Texts);
    }

    /// <summary>A relay that takes the call and never answers keeps the search waiting until its time is up.</summary>
    [Theory]
    [InlineData(false, "ui.multiplayer.relayunset")]
    [InlineData(true, "ui.multiplayer.norelay")]
    public void ASearchThatTimesOutSaysHowToGetARelayUnlessOneIsSet(bool isSet, string expected)
    {
        // Port 0 lets the system pick a free port, so the real one can be read from the endpoint
        // only after the start.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        try
        {
            var address = new RelayAddress(IPAddress.Loopback.ToString(), ((IPEndPoint)silent.LocalEndpoint).Port);
            // This clock moves only when told to, and nothing here advances it, so time measured
            // by the client stands still while the game's time runs.
            var relay = new RelayClient(new FakeTimeProvider());
            var bindings = new Installer(bind =>
            {
                bind.Instance(new RelaySettings(isSet ? [address] : []));
                // The test and the game must share this client, or the call started below would
                // not be the one the matchmaker finds.
                bind.Instance(relay);
            });
            using var game = TestGame.Launch(
                new TestGameOptions { Alter = plain => plain.With(SceneNames.Menus, bindings) }
            );
            // A call that is already under way is the one that the search waits for.
            game.Host.Do(() => relay.Connect([address], "0", "early"));
            List<string> shown = [];
            using var errors = game.Menus.Signals.Subscribe<OnUnableToJoinOrCreate>(error =>
                shown.Add(error.ErrorInfo)
            );

            game.Host.Do(game.Resolve<RelayMatchmaker>().Connect);
            game.RunFor(game.Resolve<MatchmakerSettings>().ConnectionTimeout + 1);

            Assert.Equal([expected], shown);
        }
        finally
        {
            // The game is declared inside the try block, so it is disposed before the listener
            // stops.
            silent.Stop();
        }
    }
}
