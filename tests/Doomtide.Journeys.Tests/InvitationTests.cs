/*
 * Feeds invitations to a counting Handler, and in one test to the real platform handler, while the
 * game is on various screens. An invitation is acted on only at Home: the handler moves the game
 * towards it, ends a running match if need be, and then prepares matchmaking. During the tutorial
 * it declines instead. Calls that touch the game go through Host.Do, and the tests then run the
 * game until a screen has settled before they count what was prepared or declined.
 */
using Corvane.Framework.Routines;
using Doomtide.Core.Application;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Matchmaking.Platform;
using Doomtide.Match.Network.Platform;
using Doomtide.Match.Scenarios;

namespace Doomtide.Journeys.Tests;

/// <summary>How an invitation from outside the game waits for the home screen, and what it ends to get there.</summary>
public sealed class InvitationTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();
    private readonly Handler _handler;

    public InvitationTests()
    {
        // Built from the running game's own services, so it reacts to real screen changes and only
        // the last steps are replaced by counters.
        _handler = new Handler(
            _game.Screens,
            _game.Resolve<MatchmakingProperties>(),
            _game.Resolve<ICoroutineDispatcher>(),
            _game.Resolve<MatchAbruptEndCleaner>(),
            _game.Resolve<TutorialHelper>()
        );
        _handler.Initialize();
        // The game already rested at Home when the handler was initialized, so this round trip
        // lets it see Home being entered. Each test then starts from there.
        Go(UIStateID.Options);
        Go(UIStateID.Home);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The rows with 0 come to rest on a screen other than Home, so the invitation is still waiting
    /// there. The rows that end at Home must prepare exactly once, even when the game was there
    /// from the start.
    /// </summary>
    [Theory]
    [InlineData(UIStateID.Cards, UIStateID.CardsDetail, 0)]
    [InlineData(UIStateID.CardsDetail, UIStateID.Cards, 0)]
    [InlineData(UIStateID.Options, UIStateID.Home, 1)]
    [InlineData(UIStateID.Home, UIStateID.Home, 1)]
    public void AnInvitationLeadsTowardsHomeAndIsActedOnThere(UIStateID from, UIStateID to, int prepared)
    {
        Go(from);

        _game.Host.Do(() => _handler.HandleInvite("friend"));
        _game.WaitFor(to);
        // Time for a further screen change or a second preparation to happen, which the assertions
        // would then catch.
        _game.RunFor(0.5f);

        Assert.Equal(to, _game.Screens.CurrentState);
        Assert.Equal(prepared, _handler.Prepared);
        Assert.Equal(0, _handler.Declined);
    }

    [Fact]
    public void AnInvitationUsedUpBeforeHomeHasShownForAFrameIsNotActedOnAgain()
    {
        Go(UIStateID.Options);
        // Subscribed only once Options is showing, so the invitation is used up by the arrival at
        // Home that it causes itself, before the handler gets to prepare anything.
        _game.Screens.StateChanged += (current, _) =>
        {
            if (current?.ID == UIStateID.Home)
                _handler.InvitationHandled();
        };

        _game.Host.Do(() => _handler.HandleInvite("friend"));
        _game.WaitFor(UIStateID.Home);
        _game.RunFor(0.5f);

        Assert.Equal((0, 0), (_handler.Prepared, _handler.Declined));
    }

    [Fact]
    public void AnInvitationDuringTheTutorialIsDeclinedButKeptForTheMatchmakerThatRegisters()
    {
        _game.Resolve<TutorialHelper>().TutorialCompleted = false;
        Go(UIStateID.Options);

        _game.Host.Do(() => _handler.HandleInvite("first"));
        _game.Host.Do(() => _handler.HandleInvite("second"));
        _game.RunFor(0.5f);
        List<string> heard = [];
        // Registered after both invitations on purpose: the delegate hears at once of the one
        // still kept. The second has replaced the first, so only "second" arrives, although both
        // were declined.
        _handler.RegisterInvitationDelegate(heard.Add);

        Assert.Equal((UIStateID.Options, 0, 2), (_game.Screens.CurrentState, _handler.Prepared, _handler.Declined));
        Assert.Equal(["second"], heard);
    }

    [Fact]
    public void AnInvitationWhileGivingUpEndsTheMatchAsALostConnectionAndUnloadsItOnTheWayHome()
    {
        _game.StartMatch();
        _game.WaitFor(UIStateID.Battle);
        _game.Ui.Click("ui.battle.giveup");
        _game.WaitFor(UIStateID.GiveUp);
        // Stays null unless the signal comes, and null equals neither expected value below, so a
        // match that ends silently fails the test.
        OnGameEndedSignal? ending = null;
        using var endings = _game.Menus.Signals.Subscribe<OnGameEndedSignal>(signal => ending = signal);

        _game.Host.Do(() => _handler.HandleInvite("friend"));
        _game.WaitFor(UIStateID.Home);
        _game.RunFor(1);

        Assert.Equal((false, MatchOverReason.Disconnected), (ending?.IsWin, ending?.MatchOverReason));
        // Both sides of the match run in scenes of their own, and leaving either loaded would
        // carry the old match into the next one.
        Assert.False(_game.Host.Game.Scenes.IsLoaded(SceneNames.Client));
        Assert.False(_game.Host.Game.Scenes.IsLoaded(SceneNames.Server));
        Assert.Equal(1, _handler.Prepared);
    }

    [Fact]
    public void AnAcceptedPlatformInvitationWritesTheWholeRequestBeforeTheMatchmakerHearsOfIt()
    {
        var properties = _game.Resolve<MatchmakingProperties>();
        var receiver = new PlatformInvitationReceiver();
        using var platform = new PlatformInvitationHandler(
            receiver,
            _game.Screens,
            properties,
            _game.Resolve<ICoroutineDispatcher>(),
            _game.Resolve<MatchAbruptEndCleaner>(),
            _game.Resolve<TutorialHelper>()
        );
        platform.Initialize();
        List<string?> writes = [];
        // Records the order of the changes from the moment the invitation is accepted. A property
        // written twice in a row is listed twice, as IsTutorial is below.
        properties.PropertyChanged += (_, change) => writes.Add(change.PropertyName);
        bool? wasInvitee = null;
        // The flag is read inside the callback, so it shows what the matchmaker would see when it
        // hears of the invitation, not what is true later. If the callback is never called it
        // stays null, and Assert.True fails.
        platform.RegisterInvitationDelegate(_ => wasInvitee = properties.IsInvitee);

        _game.Host.Do(() => receiver.PlayerDidAcceptInvite("me", new Invite()));
        _game.WaitFor(UIStateID.MatchMaking);

        Assert.Equal(
            [
                nameof(properties.RequestedMatchmaker),
                nameof(properties.IsTutorial),
                nameof(properties.IsTutorial),
                nameof(properties.UseUIMatchmaker),
                nameof(properties.RequestedMatchmaker),
                nameof(properties.IsInvitee),
            ],
            writes.Take(6)
        );
        Assert.True(wasInvitee);
        Assert.Equal(MatchmakerType.Friends, properties.RequestedMatchmaker);
    }

    /// <summary>
    /// Forces the change rather than clicking, so a test can start on any screen, and returns only
    /// when the transition has ended.
    /// </summary>
    private void Go(UIStateID screen)
    {
        _game.Host.Do(() => _game.Screens.ForceTransitionToState(screen));
        _game.WaitFor(screen);
    }

    private sealed class Invite : IInvite
    {
        public nint Self => 0;
    }

    private sealed class Handler(
        UIStateMachine screens,
        MatchmakingProperties properties,
        ICoroutineDispatcher routines,
        MatchAbruptEndCleaner cleaner,
        TutorialHelper tutorial
    ) : InvitationHandler<string>(screens, properties, routines, cleaner, tutorial)
    {
        public int Prepared { get; private set; }

        public int Declined { get; private set; }

        /// <summary>
        /// Marks the invitation as handled straight away, as a real matchmaker would have to;
        /// otherwise it would stay pending and could be prepared again on a later visit to Home.
        /// </summary>
        protected override void PrepareInvitationMatchmakingImpl()
        {
            Prepared++;
            InvitationHandled();
        }

        protected override void DeclineInvitation(string invitation) => Declined++;
    }
}
