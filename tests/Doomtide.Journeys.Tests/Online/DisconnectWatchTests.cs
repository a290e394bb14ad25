/*
 * Checks when the menus start and stop listening for a lost opponent, with the detector and the
 * matchmaker replaced by fakes. A test sets the request in MatchmakingProperties, forces a screen,
 * fires connection signals by hand and then reads IsListening from the fake detector. The fake
 * matchmaker does nothing when told to connect, so a search moves on by the signals that a test
 * fires.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Application;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Harness;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Matchmaking.Disconnects;
using Doomtide.Match.Matchmaking.Matchmakers;

namespace Doomtide.Journeys.Tests.Online;

/// <summary>When the watch for a lost opponent is armed, and what a report does on each screen.</summary>
public sealed class DisconnectWatchTests : IDisposable
{
    /// <summary>
    /// The fakes are made by field initialisers, which run before the constructor body, so they
    /// exist when the installer captures them. xUnit builds a new instance for each case, so no
    /// state carries over.
    /// </summary>
    private readonly Detector _detector = new();
    private readonly Searcher _searcher = new();
    /// <summary>
    /// The matchmaker types for which a detector was requested, in the order of the requests.
    /// </summary>
    private readonly List<MatchmakerType> _asked = [];
    private readonly TestGame _game;
    private readonly MatchmakingProperties _properties;

    public DisconnectWatchTests()
    {
        var fakes = new Installer(bind =>
        {
            bind.Instance<IDisconnectResolverRepository>(new Detectors(_detector, _asked));
            bind.Instance<IMatchmakerRepository>(new Searchers(_searcher));
        });
        _game = TestGame.Launch(new() { Alter = game => game.With(SceneNames.Menus, fakes) });
        _properties = _game.Resolve<MatchmakingProperties>();
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(MatchmakerType.Regular, UIStateID.MatchMaking)]
    [InlineData(MatchmakerType.FriendsCode, UIStateID.FriendsAssembly)]
    public void ASearchIsWatchedFromItsRoomUntilThePlayerLeavesForASetUpScreen(MatchmakerType type, UIStateID screen)
    {
        // The request is in place before the screen is entered, because entering is already enough
        // to arm the watch in some cases.
        _properties.RequestedMatchmaker = type;
        Go(screen);
        Assert.False(_detector.IsListening);

        // The searcher is not listening and the player is no invitee, so OnConnected leaves the
        // watch off; it takes OnClientConnected to arm it.
        Fire<OnConnected>();
        Assert.False(_detector.IsListening);
        Fire<OnClientConnected>();
        Assert.True(_detector.IsListening);
        // One lookup, for the requested type: neither entering the room nor OnConnected may have
        // asked for a detector as well.
        Assert.Equal([type], _asked);

        Go(UIStateID.MatchMakingSettings);
        Assert.False(_detector.IsListening);
        // The signal that armed the watch before must not arm it again once the room has been
        // left.
        Fire<OnClientConnected>();
        Assert.False(_detector.IsListening);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AnInviteeIsWatchedAsSoonAsItsSearchListens(bool isAlreadyListening, bool waitsForConnection)
    {
        (_properties.RequestedMatchmaker, _properties.IsInvitee) = (MatchmakerType.Friends, true);
        // With true the watch is on as soon as the screen is entered; with false it stays off
        // until OnConnected. In the first case that signal arrives during a running watch and must
        // leave it on.
        _searcher.IsListening = isAlreadyListening;

        Go(UIStateID.MatchMaking);
        Assert.Equal(!waitsForConnection, _detector.IsListening);
        Fire<OnConnected>();
        Assert.True(_detector.IsListening);
    }

    [Fact]
    public void AnOfflineRequestIsNeverWatched()
    {
        _properties.RequestedMatchmaker = MatchmakerType.Offline;
        Go(UIStateID.MatchMaking);

        Fire<OnClientConnected>();
        Fire<OnConnected>();

        Assert.False(_detector.IsListening);
        // The detector is not even looked up, so the watch is skipped before a type is resolved
        // and not merely switched off afterwards.
        Assert.Empty(_asked);
    }

    [Theory]
    [InlineData(UIStateID.Home)]
    [InlineData(UIStateID.CardsDetail)]
    [InlineData(UIStateID.MatchMakingSettings)]
    public void LeavingForAScreenOutsideTheMatchStopsTheWatch(UIStateID screen)
    {
        _properties.RequestedMatchmaker = MatchmakerType.Regular;
        Go(UIStateID.MatchMaking);
        Fire<OnClientConnected>();

        Go(screen);

        Assert.False(_detector.IsListening);
    }

    [Theory]
    [InlineData(UIStateID.MatchMaking)]
    [InlineData(UIStateID.FriendsAssembly)]
    public void ALostOpponentDuringTheSearchIsAnErrorAndEndsTheMatchScenes(UIStateID screen)
    {
        _properties.RequestedMatchmaker = MatchmakerType.Friends;
        Go(screen);
        Fire<OnClientConnected>();
        // Both subscriptions write to one list, so the final comparison checks the order of the
        // two signals as well as their number.
        List<string> heard = [];
        var signals = _game.Menus.Signals;
        using var errors = signals.Subscribe<OnMatchErrorSignal>(() => heard.Add("match error"));
        using var refusals = signals.Subscribe<OnUnableToJoinOrCreate>(refusal => heard.Add(refusal.ErrorInfo));

        // The report says win, yet before a battle it must still come out as an error.
        _game.Host.Do(() => _detector.Report("gone", win: true));

        Assert.Equal(["match error", DisconnectResolver.DisconnectedKey], heard);
    }

    private void Go(UIStateID screen)
    {
        // The transition is forced through the host, and the wait then lets the screen arrive
        // before a test looks at the watch.
        _game.Host.Do(() => _game.Screens.ForceTransitionToState(screen));
        _game.WaitFor(screen);
    }

    private void Fire<TSignal>()
        where TSignal : new() => _game.Host.Do(() => _game.Menus.Signals.Fire(new TSignal()));

    private sealed class Detector : IDisconnectResolverImpl
    {
        public event DisconnectHandler? OnDisconnected;

        public bool IsListening { get; private set; }

        public void StartListening() => IsListening = true;

        public void StopListening() => IsListening = false;

        /// <summary>
        /// Raises the event whether or not listening is on, and does nothing without a subscriber.
        /// A test that reports must therefore arm the watch itself for its result to mean anything.
        /// </summary>
        public void Report(string cause, bool win) => OnDisconnected?.Invoke(cause, win);
    }

    /// <summary>
    /// Hands out the same detector for whichever type is asked, so the type can be checked through
    /// the list alone.
    /// </summary>
    private sealed class Detectors(Detector detector, List<MatchmakerType> asked) : IDisconnectResolverRepository
    {
        public IDisconnectResolverImpl GetDisconnectResolver(MatchmakerType type)
        {
            asked.Add(type);
            return detector;
        }
    }

    private sealed class Searcher : IMatchmaker
    {
        public INetworkConnectionHandler ConnectionHandler { get; } = new NullNetworkConnectionHandler();

        /// <summary>
        /// Settable, so that a test can pose as a search that was listening before its screen
        /// opened.
        /// </summary>
        public bool IsListening { get; set; }

        public MatchmakerFlags Flags => MatchmakerFlags.Cancellable;

        public void OpenNativeInviteInterface() { }

        public void Connect() { }

        public void ConnectToGroup(string group) { }

        public void DisconnectAndCleanup() { }

        public void RestartMatchmaking(Action onMatchmakingCancelled) { }

        public void CancelMatchmaking() { }
    }

    private sealed class Searchers(Searcher searcher) : IMatchmakerRepository
    {
        public IMatchmaker? Get(MatchmakerType type) => searcher;

        public bool IsSupported(MatchmakerType type) => true;
    }
}
