/*
 * Covers online play from search to result, and what happens when a player or the relay
 * disappears. Most steps go through the OnlineTable, which runs both games in lockstep against a
 * real relay; a call on a single game steps that game alone, and some tests use this to put one
 * ahead of the other. Actions inside a game go through Host.Do, while signals and events are
 * collected in lists whose order is then compared. The tests subscribe before the action that they
 * watch, since a signal is not repeated for late listeners.
 */
using Corvane.Engine.Input;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui.Controls;
using Corvane.Relay.Client;
using Corvane.Relay.Protocol;
using Doomtide.Core.Application;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Core.Users;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Ai;
using Doomtide.Match.Ai.Seat;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Matchmaking.Disconnects;
using Doomtide.Match.Matchmaking.FriendsCodes;
using Doomtide.Match.Matchmaking.Relay;
using Doomtide.Match.Network.Relay;
using Doomtide.Match.Network.Status;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Players.Seats;
using Doomtide.Presentation.Hud.Seats;
using Doomtide.Presentation.Input;
using Doomtide.Progress.Friends;
using Doomtide.Saves.Profiles;

namespace Doomtide.Journeys.Tests.Online;

public sealed class OnlineTests : IDisposable
{
    private readonly OnlineTable _table = new();

    public void Dispose() => _table.Dispose();

    [Fact]
    public void AfterACancelledSearchALadderMatchIsPlayedToAnAgreedEndAndThenAnother()
    {
        // The first game is still at home, so this search waits alone in its room and can be
        // cancelled.
        _table.Search(_table.Second);
        _table.Second.RunFor(0.5f);
        _table.Second.Ui.Click("cancel");
        _table.RunUntil(() => _table.Second.Screens.CurrentState == UIStateID.MatchMakingSettings);

        _table.Search(_table.First);
        _table.Search(_table.Second);
        _table.Reach(UIStateID.Battle);
        // Single also checks that exactly one of the two games is the room's host.
        var host = new[] { _table.First, _table.Second }
            .Select(game => game.Resolve<RelayClient>())
            .Single(relay => relay.LocalPlayer.ActorNumber == RoomInfo.HostActor);
        // With both seats taken the room must be closed and hidden, so that a third searcher is
        // not sent into it.
        Assert.Equal(new RoomSettings(2, IsOpen: false, IsVisible: false), host.CurrentRoom?.Settings);
        // Both seats are played by the AI, so the match reaches a real end without further input.
        foreach (var game in new[] { _table.First, _table.Second })
            game.Host.Do(() =>
                Autopilot.Engage(
                    game.Host.Game.Scenes.GetContext(SceneNames.Client),
                    new AiOpponent(AiDifficulty.Hard, AiType.Aggressive)
                )
            );
        _table.Reach(UIStateID.GameOver);

        var (first, second) = (_table.EndingOf(_table.First), _table.EndingOf(_table.Second));
        // One winner, and one reason that both games agree on. A disconnect is ruled out, since it
        // would also end the match without it having been played out.
        Assert.NotEqual(first.IsWin, second.IsWin);
        Assert.Equal(first.MatchOverReason, second.MatchOverReason);
        Assert.NotEqual(MatchOverReason.Disconnected, first.MatchOverReason);

        _table.ReturnHome();
        // Searched in the opposite order this time, so the other game is the first to wait in a
        // room.
        _table.Search(_table.Second);
        _table.Search(_table.First);
        _table.Reach(UIStateID.Battle);
        _table.RunFor(10);
        _table.GiveUp(_table.First);
    }

    [Fact]
    public void ASearchOverAConnectionThatIsStillOpenKeepsItAndIsConnectedAtOnce()
    {
        var game = _table.First;
        var relay = game.Resolve<RelayClient>();
        game.Host.Do(() => game.Resolve<RelayNetworkConnectionHandler>().Connect("early"));
        // The connection is open before the matchmaker is asked to connect, which is the case
        // under test.
        _table.RunUntil(() => relay.IsConnectedAndReady);
        var properties = game.Resolve<MatchmakingProperties>();
        (properties.MaxPlayers, properties.AllowForAiReplacement) = (2, false);
        List<string> heard = [];
        var signals = game.Menus.Signals;
        using var starts = signals.Subscribe<OnStartConnect>(() => heard.Add("start"));
        using var connections = signals.Subscribe<OnConnected>(() => heard.Add("connected"));
        using var rooms = signals.Subscribe<OnCreatingRoomStarted>(() => heard.Add("room"));
        using var ends = signals.Subscribe<OnDisconnected>(() => heard.Add("disconnected"));

        game.Host.Do(game.Resolve<RelayMatchmaker>().Connect);
        // Compared before the table runs another frame: with an open connection both signals must
        // come from the call itself.
        Assert.Equal(["start", "connected"], heard);
        // The matchmaker's breadcrumbs are kept among the host's errors, so they are filtered out
        // and compared in order.
        Assert.Equal(
            [RelayMatchmaker.ConnectBreadcrumb, RelayMatchmaker.RoomBreadcrumb],
            game.Host.Errors.Where(RelayMatchmaker.IsBreadcrumb)
        );

        _table.RunUntil(() => relay.CurrentRoom is not null);
        // One second beyond the timeout. A timer left running from the start of the search would
        // show here as a disconnect behind the room signal.
        _table.RunFor(game.Resolve<MatchmakerSettings>().ConnectionTimeout + 1);
        Assert.Equal(["start", "connected", "room"], heard);
        Assert.True(relay.IsConnectedAndReady && relay.CurrentRoom is not null);
    }

    [Fact]
    public void ASearcherWhoIsKilledLeavesNoRoomAndTheNextOneGetsTheAi()
    {
        _table.Search(_table.First);
        _table.Kill(_table.First);
        // Waits until the relay has dropped the dead player's room, as the next searcher could
        // otherwise be matched with nobody.
        _table.RunUntil(() => _table.RoomCount == 0);

        _table.Search(_table.Second);
        _table.Reach(UIStateID.Battle);

        var properties = _table.Second.Resolve<MatchmakingProperties>();
        // The AI stands in for an opponent, so the match is offline but still counts as ranked.
        Assert.True(properties.IsOffline && properties.IsRanked);
        // The second searcher's own room must go as well once the AI has taken the seat.
        _table.RunUntil(() => _table.RoomCount == 0);
    }

    [Fact]
    public void LosingTheRelayDuringTheSearchIsShownAndTheLadderThenOffersTheAi()
    {
        var game = _table.First;
        // With a single game left, the waits for a screen speak of that game alone.
        _table.Kill(_table.Second);
        _table.Search(game);

        _table.KillRelay();
        _table.RunUntil(() => game.Ui.Shows(DisconnectResolver.DisconnectedKey));
        _table.Reach(UIStateID.Home);

        _table.RunFor(1);
        // The relay is still gone, so the ordinary way from home must lead into a battle offline
        // and not into another failed search.
        game.ClickTo("play", UIStateID.MatchMakingSettings);
        game.ClickTo("start", UIStateID.Battle);
        Assert.True(game.Resolve<MatchmakingProperties>().IsOffline);
    }

    [Fact]
    public void FriendsMeetByLinkAndAgreeOnTheResultWithTheGuestInTheFirstSeat()
    {
        var (host, guest) = (_table.First, _table.Second);
        var profiles = host.Resolve<ISaveProfiles>();
        // A name with a line break, a character that reverses the reading direction, and far more
        // letters than the game displays.
        var hostile = "Commander\n\u202e" + new string('W', 400);
        profiles.UpdateCurrentProfile(profiles.CurrentProfile with { DisplayName = hostile });
        var paths = new[] { host, guest }.Select(game => game.Resolve<IFriendsAssemblyPlayerDataWriter>()).ToList();
        // Both players start on the same path, so that the step each has reached can be compared
        // after the match.
        paths.ForEach(path => path.SetPath(0));
        var codes = host.Resolve<MasterFriendsCodeContainer>();
        host.Screens.ForceTransitionToState(UIStateID.FriendsAssembly);
        host.WaitFor(UIStateID.FriendsAssembly);
        // The container must be set to hosting before the match starts, because its code is the
        // one that the link below carries.
        codes.SetHost();
        host.Host.Do(host.Resolve<MatchmakingFacade>().StartFriendsCodeMatch);
        _table.RunUntil(() => host.Resolve<RelayClient>().CurrentRoom is not null);
        // The code is put into the link in lower case, so joining must not depend on the case of
        // the letters.
        var link = $"{TestGame.LinkPrefix}invite?code={codes.Code?.ToLowerInvariant()}";
        guest.Host.Do(() => guest.Host.Game.Lifecycle.OpenLink(link));

        // The guest loads faster, so its deck arrives first.
        _table.RunUntil(() => guest.Host.Game.Scenes.IsLoaded(SceneNames.ClientUI));
        // Steps the guest alone for two seconds, while the host stands still and falls behind.
        guest.RunFor(2);
        _table.Reach(UIStateID.Battle);
        var players = guest.Host.Resolve<ClientPlayerManager>(SceneNames.Client);
        // The guest sits in the first seat although the other game is the host, so a seat must not
        // be derived from who hosts.
        Assert.Equal(PlayerType.Player1, players.LocalPlayerType);
        Assert.Same(
            guest.Host.Resolve<RelayNetworkStatus>(SceneNames.ClientNetwork),
            guest.Resolve<INetworkStatusProvider>().Provider
        );
        // The relay would refuse the line break and the turn, so the game sends the name without them.
        Assert.Equal("Commander " + new string('W', 400), host.Resolve<RelayClient>().LocalPlayer.Nickname);
        // The relay gets 410 characters, but the opponent's display is cut to MaxLength:
        // "Commander " takes 10 of them and the letters fill the rest.
        Assert.Equal(
            ("Commander " + new string('W', PlayerName.MaxLength - 10)),
            guest.Host.Resolve<PlayerNames>(SceneNames.ClientUI).Enemy.Value
        );
        KeysTurnToTheOwnCapital(host, PlayerType.Player2);

        // Neither side plays from here on, so the match has to come to its end by itself.
        _table.Reach(UIStateID.GameOver);
        Assert.NotEqual(_table.EndingOf(host).IsWin, _table.EndingOf(guest).IsWin);
        Assert.NotEqual(MatchOverReason.Disconnected, _table.EndingOf(guest).MatchOverReason);
        Assert.All([host, guest], game => Assert.False(game.Resolve<MatchmakingProperties>().AllowForAiReplacement));
        // Both paths stand at step 1, the loser's as well as the winner's.
        Assert.All(paths, path => Assert.Equal(1, path.GetPlayerData().CurrentStep));
        _table.ReturnHome();
    }

    [Fact]
    public void ARoomThatCannotBeMadeOrJoinedEndsTheSearchButKeepsTheConnection()
    {
        var (first, second) = (_table.First, _table.Second);
        List<string> errors = [];
        second.Menus.Signals.Subscribe<OnUnableToJoinOrCreate>(refusal => errors.Add(refusal.ErrorInfo));
        // Takes the code first, so that the second game's attempt to host under it is refused.
        first.Host.Do(() => first.Resolve<RelayMatchmaker>().HostGame("SBBBBBBBB"));
        _table.RunUntil(() => first.Resolve<RelayClient>().CurrentRoom is not null);

        var relay = second.Resolve<RelayClient>();
        second.Host.Do(() => second.Resolve<RelayMatchmaker>().HostGame("SBBBBBBBB"));
        _table.RunUntil(() => errors.Count == 1);
        // A further second gives a wrongly ended connection time to show before it is checked.
        _table.RunFor(1);
        Assert.True(relay.IsConnectedAndReady);

        // No room has this code, so this time it is the join that fails.
        second.Host.Do(() => second.Resolve<RelayMatchmaker>().JoinGame("SCCCCCCCC"));
        _table.RunUntil(() => errors.Count == 2);
        _table.RunFor(1);
        Assert.Equal(["ui.multiplayer.hosterror", "ui.multiplayer.joinerror"], errors);
        Assert.True(relay.IsConnectedAndReady && relay.CurrentRoom is null);
        // A failed friends match must not turn into one against the AI.
        Assert.False(second.Resolve<MatchmakingProperties>().AllowForAiReplacement);
    }

    [Fact]
    public void RestartingAFriendsCodeSearchEndsItAndHostsUnderTheCodeInUse()
    {
        var game = _table.First;
        var (codes, relay) = (game.Resolve<MasterFriendsCodeContainer>(), game.Resolve<RelayClient>());
        (codes.Join.Code, game.Resolve<MatchmakingProperties>().RequestedMatchmaker) = (
            "SBCDFGHJK",
            MatchmakerType.FriendsCode
        );
        // Makes the join code the one in use; the restart below must then host under this very
        // code.
        codes.SetJoin();
        List<string> heard = [];
        var signals = game.Menus.Signals;
        signals.Subscribe<OnUnableToJoinOrCreate>(refusal => heard.Add(refusal.ErrorInfo));
        game.Host.Do(game.Resolve<MatchmakingFacade>().StartFriendsCodeMatch);
        // Nobody hosts this code, so the first attempt ends with a join error. The restart starts
        // out from that failed state.
        _table.RunUntil(() => heard.Count == 1);

        // Subscribed after the failed attempt, so that its own start signal stays out of the list.
        signals.Subscribe<OnDisconnected>(() => heard.Add("disconnected"));
        signals.Subscribe<OnStartConnect>(() => heard.Add("start"));
        game.Host.Do(() => game.Resolve<MatchmakingFacade>().RestartMatchmaking(() => { }));
        _table.RunUntil(() => relay.CurrentRoom is not null);

        // The old search must be ended before the new one starts, so the disconnect comes ahead of
        // the start.
        Assert.Equal(["ui.multiplayer.joinerror", "disconnected", "start"], heard);
        // The room carries the code as its name and is hidden, so that strangers on the ladder do
        // not find it.
        Assert.Equal(("SBCDFGHJK", false), (relay.CurrentRoom?.Name, relay.CurrentRoom?.Settings.IsVisible));
    }

    [Fact]
    public void TheGameHearsWhenTheRelayIsReachedAndWhenItIsLostButNotWhenItLeaves()
    {
        var (first, second) = (_table.First, _table.Second);
        List<bool> heard = [];
        first.Menus.Signals.Subscribe<NetworkStatusChangedSignal>(change => heard.Add(change.Status));
        Assert.False(NetworkHelpers.IsMultiplayerRestricted());
        Assert.Equal(0, new NetworkStatusHandler().Ping);

        foreach (var game in new[] { first, second })
            game.Host.Do(() => game.Resolve<RelayNetworkConnectionHandler>().Connect("player"));
        // Counts what the first game hears, and waits for the second by its connection, since
        // nothing of the second is recorded.
        _table.RunUntil(() => heard.Count == 1 && second.Resolve<RelayClient>().IsConnectedAndReady);
        second.Host.Do(second.Resolve<RelayNetworkConnectionHandler>().Disconnect);
        // Leaving on purpose must add nothing to the list, so the next entry comes from the
        // reconnect.
        first.Host.Do(first.Resolve<RelayNetworkConnectionHandler>().Disconnect);
        _table.RunFor(1);
        first.Host.Do(() => first.Resolve<RelayNetworkConnectionHandler>().Connect("player"));
        _table.RunUntil(() => heard.Count == 2);
        _table.KillRelay();
        _table.RunUntil(() => heard.Count == 3);

        // The first connection, the second one, and the loss of the relay; the deliberate
        // disconnect between them left no entry.
        Assert.Equal([true, true, false], heard);
        // Null means that no answer has come yet, which tells waiting apart from the answer false.
        bool? reachable = null;
        first.Host.Do(() => first.Resolve<NetworkHelpers>().ConnectedToNetworkAsync(answer => reachable = answer));
        first.RunUntil(() => reachable is not null);
        Assert.False(reachable);
    }

    /// <summary>The keys act for the seat that the game plays, which online may be the second.</summary>
    private void KeysTurnToTheOwnCapital(TestGame game, PlayerType seat)
    {
        var match = game.Host.Game.Scenes.GetContext(SceneNames.Client);
        Assert.Equal(seat, match.Resolve<ClientPlayerManager>().LocalPlayerType);
        var capital = match.Resolve<ClientCapital>().GetCapitalOfPlayer(seat)!.PlacementPoint;
        var lens = game.Resolve<InputManager>().Cam!.Transform;
        // The keys are tried once the match has reached ColdWar, with half a second more before
        // the first press.
        _table.RunUntil(() => match.Resolve<MatchStateMachine>().CurrentMatchState == MatchState.ColdWar);
        _table.RunFor(0.5f);

        game.Ui.Press(Key.D);
        game.Ui.Press(Key.D);
        _table.RunFor(1);
        // The view must first have moved well away, or the check after the next key would pass
        // without any turn.
        Assert.True(Vectors.Angle(lens.Position, capital) > 30);
        game.Ui.Press(Key.C);
        _table.RunFor(1);
        // The angle between the two positions may be up to 2 degrees, so the camera need not stop
        // exactly above the capital.
        Assert.InRange(Vectors.Angle(lens.Position, capital), 0, 2);

        var slot = match.Resolve<ClientHandSystem>().CardsInHand.ToList().FindIndex(IsBuilt);
        // Slots count from zero and keys from one: the card at index 0 is on Digit1, the one at
        // index 2 on Digit3.
        game.Ui.Press(Key.Digit1 + slot);
        var own = match.Resolve<ClientPlayerManager>().GetPlayerData(seat).OwnedTiles.Select(tile => tile.Id);
        // Both sides are sorted, since the order of the tiles does not matter. Choosing the card
        // must light the player's own tiles and no others.
        Assert.Equal(own.Order(), LitTiles.Of(match.Resolve<ClientTileManager>()).Keys.Order());
        game.Ui.Press(Key.Digit1 + slot);

        // An orbital strike is left out, as the comparison with the player's own tiles is made for
        // the other card types.
        static bool IsBuilt(CardData card) => card.Type != CardType.OrbitalStrike;
    }

    [Fact]
    public void FriendsMeetByARenewedCodeAndTheHostCannotWanderOffMeanwhile()
    {
        var (host, guest) = (_table.First, _table.Second);
        foreach (var game in new[] { host, guest })
        {
            game.Screens.ForceTransitionToState(UIStateID.FriendsAssembly);
            game.WaitFor(UIStateID.FriendsAssembly);
            game.Ui.Click("path-0");
            game.Ui.Click("confirm");
            game.RunFor(1);
        }
        var (codes, relay) = (host.Resolve<MasterFriendsCodeContainer>(), host.Resolve<RelayClient>());

        // Pressed within one frame, so that the relay cannot have answered in between.
        var (start, prize) = (host.Ui.Find<Button>("host"), host.Ui.Find<Button>("step-4"));
        host.Host.Do(() =>
        {
            start.Submit();
            prize.Submit();
        });
        _table.RunUntil(() => relay.CurrentRoom is not null);
        host.RunFor(1);
        // The prize was pressed right after hosting began, and it must not have taken the host to
        // another screen.
        Assert.Equal(UIStateID.FriendsAssembly, host.Screens.CurrentState);

        var (oldCode, oldRoom) = (codes.Code, relay.CurrentRoom);
        host.Ui.Click("new-code");
        // The room may be null for a while between the old and the new one, so a null does not end
        // the wait.
        _table.RunUntil(() => relay.CurrentRoom is { } room && room != oldRoom);
        Assert.NotEqual(oldCode, codes.Code);

        guest.Ui.Click("join");
        guest.Ui.Click("code-input");
        // Typed in lower case, so the field or the join has to accept either case.
        guest.Ui.Type($"{codes.Code}".ToLowerInvariant());
        guest.Ui.Click("join-code");
        _table.Reach(UIStateID.Battle);
    }

    [Theory]
    [InlineData("host", false)]
    [InlineData("guest", false)]
    [InlineData("relay", false)]
    [InlineData("host", true)]
    [InlineData("guest", true)]
    [InlineData("relay", true)]
    public void WhoeverIsLeftIsToldAndMovesOn(string victim, bool isInBattle)
    {
        // The first game searches first and so stands for the host. If the relay is the victim
        // both games survive, and the first one is examined.
        var survivor = victim == "host" ? _table.Second : _table.First;
        string? error = null;
        // Subscribed before the search begins; later errors replace earlier ones, so the last one
        // is what gets compared.
        survivor.Resolve<MatchmakingFacade>().OnError += text => error = text;
        _table.Search(_table.First);
        _table.Search(_table.Second);
        // Otherwise the loss strikes as soon as both searches have a room, before the battle is
        // reached.
        if (isInBattle)
            _table.Reach(UIStateID.Battle);

        if (victim == "relay")
            _table.KillRelay();
        else
            _table.Kill(victim == "host" ? _table.First : _table.Second);

        // A killed game no longer counts here. When the relay is lost, both games have to arrive
        // at the screen.
        _table.Reach(isInBattle ? UIStateID.GameOver : UIStateID.Home);
        // A player whose opponent vanished wins, but losing the relay is no win. Before the battle
        // there is no result, so the error text is checked instead.
        if (isInBattle)
            Assert.Equal(
                (victim != "relay", MatchOverReason.Disconnected),
                (_table.EndingOf(survivor).IsWin, _table.EndingOf(survivor).MatchOverReason)
            );
        else
            Assert.Equal(DisconnectResolver.DisconnectedKey, error);
    }
}
