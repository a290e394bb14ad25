/*
 * Plays a newcomer's game in which a search by a friend's code finds nobody, and checks that the
 * screen's first-visit tour holds back during the search and still comes on a later visit. The
 * test drives the real menus from Home. EndlessSearches takes the place of the matchmaker
 * repository there and hands out an EndlessSearch, which reports only that it is listening and,
 * once cancelled, that it has disconnected.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Application;
using Doomtide.Core.Navigation;
using Doomtide.Core.Users;
using Doomtide.Harness;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Matchmaking.FriendsCodes;
using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Screens.Friends;
using Doomtide.Screens.Tours;

namespace Doomtide.Screens.Tests.Tours;

public sealed class FriendsAssemblyTourTests : IDisposable
{
    // A newcomer, whose searches by a friend's code go on until they are cancelled.
    private readonly TestGame _game = TestGame.LaunchAsIs(
        new TestGameOptions
        {
            Alter = game =>
                game.ForReturningPlayer(hasTakenTours: false)
                    .With(
                        SceneNames.Menus,
                        new Installer(bind => bind.Service<EndlessSearches>().OnlyAs<IMatchmakerRepository>())
                    ),
        }
    );

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AFriendBeingJoinedOnArrivalIsNotLeftForTheTour()
    {
        _game.WaitFor(UIStateID.Home);
        _game.RunUntil(() => _game.Resolve<IUserManager>().IsUserLoggedIn, 10f);
        // The code goes into the container before the transition, since the command that opens the
        // screen carries none.
        _game.Host.Do(() => _game.Resolve<MasterFriendsCodeContainer>().Join.Code = "K7Q2XW");
        _game.Host.Do(() => _game.Screens.ForceTransitionToState(UIStateID.FriendsAssembly, new JoinWithCodeCommand()));
        _game.WaitFor(UIStateID.FriendsAssembly);
        // A tour that wrongly starts gets a second to show itself; checked on arrival, it could be
        // missed.
        _game.RunFor(1);

        // Left for the guide's dialogue, the screen would stop following the search, and a match found meanwhile
        // would start without the player.
        var screen = (FriendsAssemblyUIState)_game.Screens.CurrentScreen!;
        Assert.Equal(UIStateID.FriendsAssembly, _game.Screens.CurrentState);
        Assert.False(screen.IsIdle);
        Assert.False(_game.Resolve<TutorialController>().IsRunning);

        // The first press of back only ends the search and stays on the screen; the second one
        // leaves.
        _game.Ui.Click("back");
        _game.RunUntil(() => screen.IsIdle);
        _game.ClickTo("back", UIStateID.Home);
        // With no search this time, the visit brings up the guide, so the earlier one hasn't used
        // up the tour.
        _game.Screens.TransitionToState(UIStateID.FriendsAssembly);
        _game.WaitFor(UIStateID.MainMenuTutorial);
    }

    private sealed class EndlessSearches(OfflineMatchmaker offline, SignalBus signals) : MatchmakerRepository(offline)
    {
        public override IMatchmaker? FriendsCodeMatchmaker { get; set; } = new EndlessSearch(signals);

        public override bool IsSupported(MatchmakerType type) =>
            type is MatchmakerType.Offline or MatchmakerType.FriendsCode;
    }

    private sealed class EndlessSearch(SignalBus signals) : IMatchmaker
    {
        public INetworkConnectionHandler ConnectionHandler { get; } = new NullNetworkConnectionHandler();

        public bool IsListening { get; private set; }

        public MatchmakerFlags Flags => MatchmakerFlags.Cancellable;

        public void OpenNativeInviteInterface() { }

        public void Connect() => IsListening = true;

        public void ConnectToGroup(string group) => Connect();

        public void DisconnectAndCleanup()
        {
            // The flag falls before the signal goes out, so a handler that reads IsListening finds
            // the search already ended.
            IsListening = false;
            signals.Fire(new OnDisconnected());
        }

        public void RestartMatchmaking(Action onMatchmakingCancelled) { }

        public void CancelMatchmaking() => DisconnectAndCleanup();
    }
}
