/*
 * Drives the matchmaking screen through searching, cancelling, failing and loading a match,
 * against a service that never finds an opponent. The constructor binds one SilentService into the
 * menus scene, and the tests read its counters or set its flags. Start opens the screen with a
 * request and Fail fires the error signal a matchmaker would send. Since the service never
 * answers, whatever happens after Start comes from the test, the player's input or the screen's
 * own timers. Flags and tutorial progress must be set before Start, as they shape the screen when
 * it opens.
 */
using System.Globalization;
using System.Numerics;
using Corvane.Engine.Contexts;
using Corvane.Engine.Input;
using Corvane.Engine.Platform;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Application;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Match.Network.Status;
using Doomtide.Match.Scenarios;
using Doomtide.Screens.MatchSetup;

namespace Doomtide.Screens.Tests.MatchSetup;

public sealed class MatchMakingTests : IDisposable
{
    /// <summary>
    /// Serves both as the cause that is fired and as the text looked for on screen.
    /// </summary>
    private const string Cause = "ui.multiplayer.setuperror.timeout";

    private readonly SilentService _service = new();
    private readonly TestGame _game;

    /// <summary>
    /// The service field is initialised before this body runs, so the instance the game receives is
    /// the one the tests hold.
    /// </summary>
    public MatchMakingTests() =>
        _game = TestGame.Launch(
            new() { Alter = game => game.With(SceneNames.Menus, new Installer(bind => bind.Instance(_service))) }
        );

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ALadderSearchCountsDownAndCancellingReturnsToItsSetUp()
    {
        Start(MatchmakeType.Ladder);
        // The starting value is read from the label and not assumed, so the test holds for any
        // duration: a search that opens at 30 must read 28 two seconds later.
        var first = int.Parse(_game.Ui.Find<Label>("countdown").Text, CultureInfo.CurrentCulture);
        _game.RunFor(2);
        Assert.Equal($"{first - 2}", _game.Ui.Find<Label>("countdown").Text);
        Assert.True(_game.Resolve<IDisplay>().StaysAwake);

        _game.ClickTo("ui.general.cancel", UIStateID.MatchMakingSettings);

        // One search and one cancellation show that the button reached the service and did not
        // just change the screen.
        Assert.Equal((1, 1), (_service.Searches, _service.Cancellations));
        Assert.True(_game.Ui.Shows("ui.setup.queue.play"));
        Assert.False(_game.Resolve<IDisplay>().StaysAwake);
    }

    [Fact]
    public void OnlyTheFirstErrorShowsAndItLeadsHomeAndIsGoneNextTime()
    {
        Start(MatchmakeType.Ladder);

        Fail(Cause);
        // The second failure arrives while the first is on show and must not replace it.
        Fail("ui.multiplayer.setuperror.deck");
        Assert.True(_game.Ui.Shows(Cause));
        _game.WaitFor(UIStateID.Home, timeoutSeconds: 3);

        // Opening the screen again must start without the old error, even though it is the same
        // game.
        Start(MatchmakeType.Ladder);
        Assert.False(_game.Ui.Shows(Cause));
    }

    [Fact]
    public void AnErrorsReturnHomeEndsWithTheScreen()
    {
        Start(MatchmakeType.Ladder);
        Fail(Cause);

        // Leaves while the return home is still pending. The 3 seconds that follow are as long as
        // the other tests allow for that return, so a timer that outlived the screen would show up
        // as Home.
        _game.Screens.ForceTransitionToState(UIStateID.SocialHub);
        _game.RunFor(3);

        Assert.Equal(UIStateID.SocialHub, _game.Screens.CurrentState);
    }

    [Fact]
    public void ARequestThatIsRefusedAtOnceDoesNotStrandThePlayer()
    {
        // Local is the type SilentService does not support: Get returns null, so there is no
        // matchmaker to ask and the error shows straight away. The player must still be taken
        // home.
        Start(MatchmakeType.Local);

        Assert.True(_game.Ui.Shows("ui.multiplayer.joinerror"));
        _game.WaitFor(UIStateID.Home, timeoutSeconds: 3);
    }

    [Fact]
    public void APlayerWithTutorialsLeftIsToldALadderRequestIsAMatchAgainstTheAi()
    {
        _game.Host.Do(() => _game.Resolve<TutorialHelper>().TutorialCompleted = false);
        Start(MatchmakeType.Ladder);

        Assert.True(_game.Ui.Shows("ui.mode.ai.title"));
        Assert.False(_game.Ui.Shows("countdown"));
        var asked = _game.Resolve<MatchmakingProperties>();
        // The ladder request has been turned into an offline tutorial match, which is why no
        // countdown shows.
        Assert.Equal((MatchmakerType.Offline, true), (asked.RequestedMatchmaker, asked.IsTutorial));
    }

    [Fact]
    public void AFriendlyRequestWithTutorialsLeftInvitesAndStartsNoTutorialOverIt()
    {
        _game.Host.Do(() => _game.Resolve<TutorialHelper>().TutorialCompleted = false);
        Start(MatchmakeType.Friendly);

        Assert.True(_game.Ui.Shows("ui.mode.friendly.title"));
        // Unlike a ladder request, a friendly one is left as it is when tutorials remain.
        Assert.False(_game.Resolve<MatchmakingProperties>().IsTutorial);
        Assert.Equal(UIStateID.MatchMaking, _game.Screens.CurrentState);
    }

    [Fact]
    public void TheRankShowsFromTheFirstLadderSearchOnAndThenStays()
    {
        // The order matters: the first friendly search shows no rank, the ladder search brings it
        // up, and the same friendly search afterwards keeps it.
        Start(MatchmakeType.Friendly);
        Assert.False(_game.Ui.Shows("rank"));
        Leave();

        Start(MatchmakeType.Ladder);
        Assert.True(_game.Ui.Shows("rank"));
        Leave();

        Start(MatchmakeType.Friendly);
        Assert.True(_game.Ui.Shows("rank"));
        Assert.Empty(_game.Errors);

        void Leave()
        {
            _game.Host.Do(() => _game.Screens.ForceTransitionToState(UIStateID.Home));
            _game.WaitFor(UIStateID.Home);
        }
    }

    [Theory]
    [InlineData(MatchmakerFlags.Cancellable | MatchmakerFlags.UserRetry, "cancel")]
    [InlineData(MatchmakerFlags.UserRetry, "invite")]
    [InlineData(MatchmakerFlags.Cancellable, "cancel")]
    public void TheInviteButtonStandsOverTheCancelButtonWhichHoldsTheSelection(MatchmakerFlags flags, string selected)
    {
        // Set before Start, because the buttons are laid out from the flags of the matchmaker in
        // use.
        _service.Flags = flags;
        var pad = new PadDriver(_game.Host);
        Start(MatchmakeType.Friendly);
        _game.RunFor(0.3f);
        var (invite, cancel) = (Control("invite"), Control("cancel"));

        Assert.Equal(
            (flags.HasFlag(MatchmakerFlags.UserRetry), flags.HasFlag(MatchmakerFlags.Cancellable)),
            (invite.Visible, cancel.Visible)
        );
        Assert.Equal(selected, pad.Focus?.Name);
        // A link exists when the button it points to is visible, whatever the state of the button
        // it starts from. With both flags the tuple is (null, cancel, invite, null); with
        // UserRetry alone it is (null, null, invite, null); with Cancellable alone it is (null,
        // cancel, null, null).
        Assert.Equal(
            (null, cancel.Visible ? cancel : null, invite.Visible ? invite : null, null),
            (invite.Neighbours.Up, invite.Neighbours.Down, cancel.Neighbours.Up, cancel.Neighbours.Down)
        );
        if (invite.Visible && cancel.Visible)
        {
            // Screen coordinates grow downwards while the stick's Y grows upwards, so the invite
            // button has the smaller values here and a push of -UnitY moves down to cancel.
            Assert.True(invite.ScreenBounds.Bottom <= cancel.ScreenBounds.Top);
            // The first push only wakes the pad.
            pad.Push(-Vector2.UnitY);
            Assert.Same(cancel, pad.Focus);
            pad.Push(Vector2.UnitY);
            Assert.Same(invite, pad.Focus);
            pad.Push(-Vector2.UnitY);
            Assert.Same(cancel, pad.Focus);
        }
    }

    [Fact]
    public void AnErrorSaysSoInTheStatusLineAndLeavesTheWayBackToTheSetUpDuringItsDelay()
    {
        Start(MatchmakeType.Ladder);
        Assert.True(_game.Ui.Shows("ui.matchmaking.lookingforopponent"));

        Fail(Cause);
        // One second falls within the delay before the return home, so the error is on show and
        // the cancel button can still be used.
        _game.RunFor(1);

        Assert.True(_game.Ui.Shows("ui.matchmaking.error"));
        Assert.False(_game.Ui.Shows("ui.matchmaking.lookingforopponent"));
        _game.ClickTo("ui.general.cancel", UIStateID.MatchMakingSettings);
        // Waits past the moment the return home was due. Having gone back to the set-up, the
        // player must not be pulled away from it.
        _game.RunFor(2);
        Assert.Equal(UIStateID.MatchMakingSettings, _game.Screens.CurrentState);
    }

    [Fact]
    public void EscapeCancelsTheSearchOnlyWhileTheCancelButtonShows()
    {
        Start(MatchmakeType.Ladder);
        _game.Ui.Press(Key.Escape);
        _game.WaitFor(UIStateID.MatchMakingSettings);

        // Without the Cancellable flag there is no cancel button, so Escape must do nothing. The
        // half second gives a wrong transition time to happen.
        _service.Flags = MatchmakerFlags.None;
        Start(MatchmakeType.Ladder);
        _game.Ui.Press(Key.Escape);
        _game.RunFor(0.5f);
        Assert.Equal(UIStateID.MatchMaking, _game.Screens.CurrentState);
    }

    [Fact]
    public void TheMatchLoadingHidesTheButtonsUntilTheRequestNextChangesAndTheCountdownRunsOn()
    {
        Start(MatchmakeType.Ladder);
        Assert.True(Control("cancel").Visible);
        Assert.True(_game.Ui.Shows("countdown"));

        _game.Host.Do(() => _game.Resolve<MatchmakingFacade>().OnMatchmakerState(MatchmakingState.LoadingMatch));
        Assert.False(Control("cancel").Visible);
        // A later matchmaker state alone does not bring the button back.
        _game.Host.Do(() => _game.Resolve<MatchmakingFacade>().OnMatchmakerState(MatchmakingState.Finalising));
        Assert.False(Control("cancel").Visible);
        Assert.True(_game.Ui.Shows("countdown"));

        // Changing a property of the request makes the screen work out its buttons afresh, and the
        // service's flags still allow cancelling.
        _game.Host.Do(() => _game.Resolve<MatchmakingProperties>().MaxPlayers = 3);
        Assert.True(Control("cancel").Visible);
    }

    [Fact]
    public void ASearchThatTheMatchmakerCancelsLeadsHome()
    {
        Start(MatchmakeType.Ladder);

        // The cancellation comes from the matchmaker here and not from the player, so it leads
        // home and not back to the set-up.
        _game.Host.Do(() => _game.Menus.Signals.Fire(new OnMatchmakingCancelled()));

        _game.WaitFor(UIStateID.Home, timeoutSeconds: 2);
        Assert.Equal(2, _service.Cancellations + _service.Searches);
    }

    /// <summary>
    /// Returns once the screen is current, so a test can check its first state straight away. It
    /// uses the ordinary transition, not the forced one.
    /// </summary>
    private void Start(MatchmakeType type)
    {
        _game.Screens.TransitionToState(UIStateID.MatchMaking, new MatchmakeCommand(type));
        _game.WaitFor(UIStateID.MatchMaking);
    }

    /// <summary>A control of the screen, shown or not.</summary>
    private Selectable Control(string name) =>
        _game
            .Host.Resolve<UiSystem>()
            .Canvases.SelectMany(canvas => canvas.Root.Subtree())
            .OfType<Selectable>()
            .Single(control => control.Name == name);

    /// <summary>
    /// Reports the failure on the menus' signals directly, without going through the service.
    /// </summary>
    private void Fail(string cause) => _game.Host.Do(() => _game.Menus.Signals.Fire(new OnUnableToJoinOrCreate(cause)));

    /// <summary>An online service that can be reached, and on which nobody ever answers.</summary>
    private sealed class SilentService : IMatchmakerRepository, IMatchmaker, IReachabilityProbe
    {
        /// <summary>
        /// Counts calls to Connect, including those made through ConnectToGroup.
        /// </summary>
        public int Searches { get; private set; }

        public int Cancellations { get; private set; }

        public INetworkConnectionHandler ConnectionHandler { get; } = new NullNetworkConnectionHandler();

        /// <summary>
        /// True while a search is open: after 1 search and 0 cancellations it listens, after 1 and
        /// 1 it no longer does.
        /// </summary>
        public bool IsListening => Searches > Cancellations;

        public MatchmakerFlags Flags { get; set; } = MatchmakerFlags.Cancellable;

        /// <summary>
        /// Every supported type gets this same object, so the counters add up over all kinds of
        /// search.
        /// </summary>
        public IMatchmaker? Get(MatchmakerType type) => IsSupported(type) ? this : null;

        public bool IsSupported(MatchmakerType type) => type != MatchmakerType.Local;

        public async Task<bool> ConnectedToNetworkAsync(CancellationToken cancellation)
        {
            // Yielding first keeps the answer from being ready at once, so callers go through
            // their asynchronous path.
            await Task.Yield();
            return true;
        }

        /// <summary>
        /// Only counts and reports nothing back, which leaves the search open until the test or the
        /// screen ends it.
        /// </summary>
        public void Connect() => Searches++;

        public void CancelMatchmaking() => Cancellations++;

        public void ConnectToGroup(string group) => Connect();

        public void OpenNativeInviteInterface() { }

        public void DisconnectAndCleanup() { }

        /// <summary>
        /// The callback is never called, so nothing that waits for it goes on.
        /// </summary>
        public void RestartMatchmaking(Action onMatchmakingCancelled) { }
    }
}
