/*
 * Plays the friends screen the way two players would, with clicks, typing and the clipboard, in
 * two games that share one OnlineTable. Host opens the screen, waits for a room and returns the
 * code that the share button copied; the other game opens the screen with OpenAssembly and enters
 * that code by paste, link or keyboard. Click and the waiting go through the table, so both games
 * keep running while one of them is operated. JoinByCodeUntilTheMatchLoads brings a pair to the
 * moment where the failure tests strike.
 */
using Corvane.Engine.Input;
using Corvane.Engine.Platform;
using Corvane.Engine.Ui.Controls;
using Corvane.Relay.Client;
using Doomtide.Core.Application;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Matchmaking.Disconnects;
using Doomtide.Match.Setup;
using Doomtide.Screens.MainMenu;

namespace Doomtide.Journeys.Tests.Online;

public sealed class FriendsScreenTests : IDisposable
{
    private readonly OnlineTable _table = new();

    public void Dispose() => _table.Dispose();

    [Fact]
    public void AWrongCodeIsRefusedAPastedLinkJoinsAndTheFriendsThenSwapRoles()
    {
        var (first, second) = (_table.First, _table.Second);
        var code = Host(first);

        OpenAssembly(second);
        Click(second, "join");
        // Four characters are too few and leave the button disabled. The next five make nine,
        // which can be submitted, but no room has that code.
        second.Ui.Type("sbcd");
        Assert.False(second.Ui.Find<Button>("join-code").IsInteractable);
        second.Ui.Type("fghjk");
        second.Ui.Click("join-code");
        _table.RunUntil(() => second.Ui.Shows("ui.multiplayer.joinerror"));

        // The field still holds the wrong code, and the click puts the caret behind it.
        Click(second, "join");
        Click(second, "code-input");
        // The whole link is pasted, with a line break behind it. It must replace the wrong code
        // and leave the bare code in the field.
        Paste(second, $"{LinkTo(code)}\n");
        Assert.Equal(code, second.Ui.Find<TextField>("code-input").Text);
        Click(second, "join-code");
        _table.Reach(UIStateID.Battle);
        _table.RunFor(10);
        _table.GiveUp(first);
        _table.ReturnHome();

        // The same two games go on after returning home, so this also covers what the first match
        // left behind in them.
        code = Host(second);
        OpenAssembly(first);
        Click(first, "join");
        Paste(first, code);
        Click(first, "join-code");
        _table.Reach(UIStateID.Battle);
        _table.RunFor(10);
        _table.GiveUp(first);
    }

    [Fact]
    public void ANewCodeEndsTheOldOneAndALostRelayIsShownToTheWaitingHost()
    {
        var (host, guest) = (_table.First, _table.Second);
        var oldCode = Host(host);
        Click(host, "new-code");
        // A room under a new name is not enough: the count of one shows that the old room is gone
        // from the relay, so that the old code can be refused below.
        _table.RunUntil(() => RoomOf(host) is { } room && room != oldCode && _table.RoomCount == 1);

        OpenAssembly(guest);
        Click(guest, "join");
        Paste(guest, oldCode);
        Click(guest, "join-code");
        _table.RunUntil(() => guest.Ui.Shows("ui.multiplayer.joinerror"));

        _table.KillRelay();
        _table.RunUntil(() => host.Ui.Shows(DisconnectResolver.DisconnectedKey));
        // Hosting again without a relay must give a different message from the one for the
        // connection that broke.
        Click(host, "host");
        _table.RunUntil(() => host.Ui.Shows("ui.multiplayer.norelay"));
        _table.RunFor(1);
        var error = host.Ui.Find("matchmaking-error").ScreenBounds;
        // The error must not cover the controls that the player needs next. The second argument
        // names the covered widget if the check fails.
        Assert.All(
            ["ui.friendsassembly.title", "path-view", "host", "join"],
            covered => Assert.False(error.IntersectsWith(host.Ui.Find(covered).ScreenBounds), covered)
        );
        host.ClickTo("back", UIStateID.Home);
    }

    [Fact]
    public void AFriendWhoLeavesWhileTheMatchLoadsIsShownToTheHostAtOnce()
    {
        var (host, guest) = (_table.First, _table.Second);
        var errors = JoinByCodeUntilTheMatchLoads(host, guest);

        // The list of errors is still subscribed, so what is raised from here on lands in it.
        _table.Kill(guest);
        _table.RunFor(5);

        // Far short of the set-up's deadline, the host is free to try again and the match is gone.
        Assert.Equal([DisconnectResolver.DisconnectedKey], errors);
        Assert.Equal(UIStateID.FriendsAssembly, host.Screens.CurrentState);
        Assert.True(host.Ui.Find<Button>("host").IsInteractable);
        Assert.False(host.Host.Game.Scenes.IsLoaded(SceneNames.Client));
    }

    [Fact]
    public void AMatchThatCannotStartIsShownToTheHostForWhatItIsThoughTheHostThenHangsUp()
    {
        var (host, guest) = (_table.First, _table.Second);
        var errors = JoinByCodeUntilTheMatchLoads(host, guest);

        // A frozen guest stays in its room but no longer answers, so the host has to run into its
        // own set-up deadline; two seconds are added to get past it.
        _table.Freeze(guest);
        _table.RunFor(host.Resolve<MatchmakerSettings>().SetupTimeout + 2);

        // Exactly one error: the disconnect that follows when the host gives up must not be
        // reported on top of the timeout.
        Assert.Equal([SetupErrors.Timeout], errors);
        Assert.True(host.Ui.Shows(SetupErrors.Timeout));
        // Freezing took the guest off the table's list, so disposing the table would not reach it.
        guest.Dispose();
    }

    [Fact]
    public void ALinkOnTheCommandLineJoinsAndOneInBattleForfeitsTheMatch()
    {
        var host = _table.First;
        _table.Kill(_table.Second);
        // The argument is evaluated first, so the host already has its room when the guest starts
        // with the link.
        var guest = _table.Launch(seed: 3, LinkTo(Host(host)));
        _table.Reach(UIStateID.Battle);

        // No room has this code. Opening the link still takes the guest out of its battle, which
        // is why the host wins while the guest sees a join error.
        guest.Host.Do(() => guest.Host.Game.Lifecycle.OpenLink(LinkTo("SBCDFGHJK")));

        _table.RunUntil(() => guest.Ui.Shows("ui.multiplayer.joinerror"));
        _table.RunUntil(() => host.Screens.CurrentState == UIStateID.GameOver);
        Assert.Equal((true, false), (_table.EndingOf(host).IsWin, _table.EndingOf(guest).IsWin));
    }

    /// <summary>The guest joins the host's code; runs until the host's match is loading, and gathers the host's errors.</summary>
    private List<string> JoinByCodeUntilTheMatchLoads(TestGame host, TestGame guest)
    {
        var code = Host(host);
        var facade = host.Resolve<MatchmakingFacade>();
        var (isLoading, errors) = (false, new List<string>());
        // The flag latches, because the state may have moved on again by the time RunUntil next
        // looks at it.
        facade.OnStateChanged += state => isLoading |= state == MatchmakingState.LoadingMatch;
        facade.OnError += errors.Add;
        OpenAssembly(guest);
        Click(guest, "join");
        Paste(guest, code);
        Click(guest, "join-code");
        _table.RunUntil(() => isLoading);
        return errors;
    }

    private static string LinkTo(string code) => $"{TestGame.LinkPrefix}invite?code={code}";

    private static string? RoomOf(TestGame game) => game.Resolve<RelayClient>().CurrentRoom?.Name;

    /// <summary>
    /// Replaces the clipboard and presses the paste keys, so the code field must already have the
    /// focus.
    /// </summary>
    private static void Paste(TestGame game, string text)
    {
        game.Resolve<IClipboard>().Text = text;
        game.Ui.Press(Key.Control, Key.V);
    }

    /// <returns>The code, as sharing leaves it on the clipboard.</returns>
    private string Host(TestGame game)
    {
        OpenAssembly(game);
        Click(game, "host");
        // The room has to exist before sharing, so that the copied code is one that can be joined.
        _table.RunUntil(() => RoomOf(game) is not null);
        Click(game, "share");
        Assert.True(game.Ui.Shows("ui.friendsassembly.copied"));
        return game.Resolve<IClipboard>().Text;
    }

    private void OpenAssembly(TestGame game)
    {
        game.Host.Do(() => new ChangeModeCommand(MainMenuState.FriendsAssembly).Execute(game.Screens.CurrentScreen!));
        Click(game, "play");
        _table.RunUntil(() => game.Screens.CurrentState == UIStateID.FriendsAssembly && game.Screens.IsSettled);
        // The choice of a path is not shown at each visit. Where it appears, the first path is
        // confirmed; otherwise the screen is ready as it is.
        if (!game.Ui.Shows("path-0"))
            return;

        Click(game, "path-0");
        Click(game, "confirm");
    }

    private void Click(TestGame game, string widget)
    {
        _table.RunFor(0.5f);
        game.Ui.Click(widget);
    }
}
