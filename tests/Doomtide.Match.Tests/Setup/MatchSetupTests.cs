/*
 * Drives the set-up of offline matches from request to start, or to the point where it breaks off,
 * and checks which scenes, signals and errors result. Faults come from outside: an Alter function
 * adds installers to a scene or removes them, or the test fires a signal or sends a message at a
 * chosen moment. Time moves only by stepping the game, so a match is requested first and then run
 * for frames or seconds. AssertAbandoned holds the checks shared by set-ups that must be given up.
 * A finished clean-up shows as a single loaded scene, the menus.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Scenes;
using Doomtide.Core.Application;
using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Core.Startup;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Setup;

namespace Doomtide.Match.Tests.Setup;

public sealed class MatchSetupTests
{
    [Fact]
    public void AnOfflineMatchReportsItsStatesAndStartsACountdownAfterBothAreReady()
    {
        using var game = TestGame.LaunchWithoutViews();
        var clock = game.Resolve<IClock>();
        List<MatchmakingState> states = [];
        ClientHandshakeFinished? finished = null;
        var readyAt = 0.0;
        // The listeners must be in place before StartMatch, which returns only when the set-up is
        // over.
        game.Resolve<MatchmakingFacade>().OnStateChanged += states.Add;
        game.Menus.Signals.Subscribe<OnMatchStartingSoonSignal>(() => readyAt = clock.Time);
        game.Menus.Signals.Subscribe<ClientHandshakeFinished>(signal => finished = signal);

        var match = game.StartMatch(enemy: CardFraction.Gold);

        Assert.Equal(
            [
                MatchmakingState.LookingForOpponent,
                MatchmakingState.JoiningGame,
                MatchmakingState.LoadingMatch,
                MatchmakingState.LoadingMatch,
                MatchmakingState.WaitingForOpponent,
            ],
            states
        );
        // StartMatch comes back as the match begins, so the time since the signal is the length of
        // the countdown: 7 seconds, give or take 0.05.
        Assert.Equal(7, clock.Time - readyAt, tolerance: 0.05);
        Assert.Equal(new ClientHandshakeFinished(new("0", true), new("", false)), finished);
        Assert.Equal(
            CardFraction.Gold,
            match.Client.Resolve<ClientPlayerManager>().PlayerConfiguration[PlayerType.Player2].Fraction
        );
        Assert.Equal((4, 4), (match.Player.Hand.Count, match.Enemy.Hand.Count));
        match.AssertMirrorAgrees();
    }

    [Fact]
    public void TheMatchsInterfaceIsHeldByItsAddressUntilTheMatchEndsAndTheMatchStaysUnderTheResults()
    {
        using var game = TestGame.LaunchWithoutViews();
        var addressed = game.Resolve<AddressedSceneLoader>();
        var clientUi = new SceneReference(SceneNames.ClientUI);
        var again = 0;

        var match = game.StartMatch();
        // Asks for the interface by the same address while the match holds it. The callback must
        // not come within the three steps, so again stays 0.
        game.Host.Do(() => addressed.Load(clientUi, LoadSceneMode.Additive, onFinish: () => again++));
        game.Step(3);
        Assert.Equal(0, again);

        match.Enemy.GiveUp();
        game.RunFor(1);
        Assert.False(game.Host.Game.Scenes.IsLoaded(SceneNames.ClientUI));
        Assert.True(game.Host.Game.Scenes.IsLoaded(SceneNames.Client));
    }

    [Fact]
    public void AMatchErrorAtAnyMomentOfTheSetUpLeavesNoSceneAndStartsNoMatch()
    {
        using var game = TestGame.LaunchWithoutViews();
        var starts = 0;
        game.Menus.Signals.Subscribe<OnGameStartedSignal>(() => starts++);

        // Breaks off 41 set-ups in one game: after each of 0 to 29 frames, after 200 to 209, and
        // after 400. What one attempt left behind would disturb the next, and the match started at
        // the end shows that the game still works.
        foreach (var frames in Enumerable.Range(0, 30).Concat(Enumerable.Range(200, 10)).Append(400))
        {
            game.RequestMatch();
            game.Step(frames);
            game.Host.Do(game.Menus.Signals.Fire<OnMatchErrorSignal>);
            game.RunFor(11);
            Assert.Single(game.Host.Game.Scenes.Loaded);
        }

        Assert.Equal(0, starts);
        Assert.Empty(game.Errors);
        game.StartMatch().AssertMirrorAgrees();
    }

    [Fact]
    public void AMatchThatEndsAtAnyMomentOfTheSetUpLeavesOnlyTheClientsSceneWhichTheResultsTakeAlong()
    {
        using var game = TestGame.LaunchWithoutViews();
        // Exceptions are not to stop the run in the middle of the loop; the error list is checked
        // once after all 30 attempts.
        game.Host.FailOnException = false;

        foreach (var frames in Enumerable.Range(0, 30))
        {
            game.RequestMatch();
            game.Step(frames);
            game.Host.Do(() => game.Menus.Signals.Fire(new OnGameEndedSignal(false, MatchOverReason.None)));
            game.RunFor(1);
            // The first loaded scene is the menus, hence the Skip. Of the match only the client's
            // scene and its interface may remain a second after the end, and leaving the results
            // must remove these too.
            Assert.DoesNotContain(
                game.Host.Game.Scenes.Loaded.Skip(1),
                scene => scene.Name is not (SceneNames.Client or SceneNames.ClientUI)
            );
            game.Host.Do(game.Menus.Signals.Fire<OnGameOverScreenExit>);
            game.RunFor(10);
            Assert.Single(game.Host.Game.Scenes.Loaded);
        }

        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(SceneNames.Server, false, SetupErrors.ServerInitialization)]
    [InlineData(SceneNames.Server, true, SetupErrors.ServerConfiguration)]
    [InlineData(SceneNames.Client, false, SetupErrors.ClientInitialization)]
    [InlineData(SceneNames.Client, true, SetupErrors.ClientConfiguration)]
    public void ASetUpStepThatThrowsAbandonsTheMatch(string scene, bool onConfiguration, string error)
    {
        // The step is added to one scene only and fails in one of its two phases, so each of the
        // four rows has its own expected error.
        var broken = new Installer(bind => bind.Instance(new BrokenStep(onConfiguration)));
        using var game = TestGame.LaunchWithoutViews(new() { Alter = definition => definition.With(scene, broken) });

        game.RequestMatch();

        AssertAbandoned(game, error);
        Assert.Contains(game.Errors, line => line.Contains("broken step"));
        // The log must hold this line exactly once in the row where the server's initialization
        // breaks and not at all in the other three, so a later failure is not also logged as that
        // one.
        Assert.Equal(
            error == SetupErrors.ServerInitialization ? 1 : 0,
            game.Errors.Count(line => line == SetupErrors.ServerInitialization)
        );
    }

    // The match ends as any match that ends during its set-up does: the client's scene stays for the results, which
    // tell of the exception and take it along.
    [Fact]
    public void ASeatThatCannotBeSeatedEndsTheMatchWithTheReasonException()
    {
        List<MatchOverReason> endings = [];
        // The breaker gets the signal bus of the server's scene, so it hears the server's players
        // being created and that side's end of the match.
        var broken = new Installer(bind => bind.Service((SignalBus signals) => new SeatBreaker(signals, endings)));
        using var game = TestGame.LaunchWithoutViews(
            new() { Alter = definition => definition.With(SceneNames.Server, broken) }
        );
        game.Host.FailOnException = false;

        game.RequestMatch();
        game.RunFor(15);

        Assert.Equal([MatchOverReason.Exception], endings);
        Assert.Contains(game.Errors, line => line.Contains(nameof(ArgumentException)));
        Assert.Equal([SceneNames.Menus, SceneNames.Client], game.Host.Game.Scenes.Loaded.Select(scene => scene.Name));
        game.Host.Do(game.Menus.Signals.Fire<OnGameOverScreenExit>);
        game.RunFor(10);
        Assert.Single(game.Host.Game.Scenes.Loaded);
    }

    [Fact]
    public void ASceneThatFailsToLoadAbandonsTheMatch()
    {
        // Throws while the scene's services are being bound, so the scene itself fails to load,
        // unlike a step that breaks in a loaded scene.
        var broken = new Installer(_ => throw new InvalidOperationException());
        using var game = TestGame.LaunchWithoutViews(
            new() { Alter = definition => definition.With(SceneNames.ClientUI, broken) }
        );
        game.Host.FailOnException = false;

        game.RequestMatch();

        AssertAbandoned(game, SetupErrors.Loading);
    }

    [Fact]
    public void AnUnknownGlobeAbandonsTheMatch()
    {
        using var game = TestGame.LaunchWithoutViews();

        game.RequestMatch();
        // Set after the request, so the test relies on the globe being looked up later in the
        // set-up.
        game.Resolve<MatchmakingProperties>().SelectedGlobe = 99;

        AssertAbandoned(game, SetupErrors.Globe);
    }

    /// <summary>
    /// The fourth card, for example settler, is already in the deck and so appears twice. With 7
    /// skins the reactor deck has one skin too few for its 8 cards. In the last row the null is
    /// dropped, which leaves 7 cards with 7 skins: the counts agree and the deck is still refused
    /// for its size.
    /// </summary>
    [Theory]
    [InlineData(CardFraction.Neutral, "reactor", 8)]
    [InlineData(CardFraction.Blue, "no_such_card", 8)]
    [InlineData(CardFraction.Blue, "settler", 8)]
    [InlineData(CardFraction.Blue, "bomber", 8)]
    [InlineData(CardFraction.Blue, "superweapon", 8)]
    [InlineData(CardFraction.Blue, "reactor", 7)]
    [InlineData(CardFraction.Blue, null, 7)]
    public void AnUnsoundDeckIsNotSeated(CardFraction faction, string? eighthCard, int skins)
    {
        using var game = TestGame.LaunchWithoutViews();
        string?[] deck =
        [
            "settler",
            "rocket",
            "tank",
            "missile_battery",
            "heavy_rocket",
            "depot",
            "proximity_mine",
            eighthCard,
        ];
        game.RequestMatch();
        // The sender lives in the client's scene, which has to be loaded before it can be
        // resolved.
        game.RunFor(1);
        var sender = game.Host.Resolve<INetworkMessageSender>(SceneNames.Client);

        AssertAbandoned(
            game,
            SetupErrors.Deck,
            () =>
                sender.SendMessage(
                    new CommunicationReadyMessage("0", faction, [.. deck.OfType<string>()], new int[skins])
                )
        );
    }

    [Fact]
    public void AScriptedMatchWaitsForItsScenario()
    {
        // Without these two installers nothing reports the scenario as ready, so the test can hold
        // the match back and later give the word itself.
        using var game = TestGame.LaunchWithoutViews(
            new()
            {
                Alter = game =>
                    game.Without(installer => installer is ClientTutorialInstaller or ServerTutorialInstaller),
            }
        );
        var scenes = game.Host.Game.Scenes;
        game.Host.Do(game.Resolve<MatchmakingFacade>().StartTutorial);
        game.RunFor(20);
        Assert.True(scenes.IsLoaded(SceneNames.ServerTutorialScene) && scenes.IsLoaded(SceneNames.ClientTutorialScene));
        // Even after 20 seconds, with both tutorial scenes loaded, the client must have no
        // sub-context; the match goes on only once both bridges, server and client, are set ready.
        Assert.Empty(scenes.GetContext(SceneNames.Client).SubContexts);

        game.Host.Do(game.Host.Resolve<TutorialBridge>(SceneNames.Server).SetReady);
        game.Host.Do(game.Host.Resolve<TutorialBridge>(SceneNames.Client).SetReady);
        var match = game.AwaitMatch();
        match.Enemy.GiveUp();
        match.Leave();

        Assert.Single(scenes.Loaded);
    }

    /// <summary>
    /// Names before the bar are scenes that ended with the match itself, names after it those that
    /// ended on leaving. After a normal end the client's scene waits for Leave; after an error it
    /// goes with the rest and nothing follows the bar.
    /// </summary>
    [Theory]
    [InlineData(false, "ClientNetwork ServerNetwork Server ClientUI ClientTutorialScene ServerTutorialScene | Client")]
    [InlineData(true, "ClientNetwork ServerNetwork Client Server ClientUI ClientTutorialScene ServerTutorialScene |")]
    public void TheScenesOfAScriptedMatchEndInTheOrderOfItsEnd(bool isError, string expected)
    {
        List<string> ended = [];
        string[] matchScenes =
        [
            SceneNames.ServerNetwork,
            SceneNames.Server,
            SceneNames.ServerTutorialScene,
            SceneNames.ClientNetwork,
            SceneNames.Client,
            SceneNames.ClientUI,
            SceneNames.ClientTutorialScene,
        ];
        // Folds over the scene names, each round adding to the definition an installer whose note
        // carries that scene's name.
        using var game = TestGame.LaunchWithoutViews(
            new()
            {
                Alter = game =>
                    matchScenes.Aggregate(
                        game,
                        (definition, scene) =>
                            definition.With(scene, new Installer(bind => bind.Service(() => new EndNote(ended, scene))))
                    ),
            }
        );
        game.Host.Do(game.Resolve<MatchmakingFacade>().StartTutorial);
        var match = game.AwaitMatch();

        if (isError)
            game.Host.Do(game.Menus.Signals.Fire<OnMatchErrorSignal>);
        else
            match.Enemy.GiveUp();
        game.Step(2);
        // Two steps are allowed for the scenes to end before the bar is set; a scene that took
        // longer would appear on the wrong side of it.
        ended.Add("|");
        if (!isError)
            match.Leave();

        Assert.Equal(expected, string.Join(' ', ended));
        Assert.Single(game.Host.Game.Scenes.Loaded);
    }

    /// <summary>
    /// Expects the match to be requested but not yet to have failed, because only errors raised
    /// after the subscription are seen. A failure the test triggers itself therefore belongs in
    /// cause, which runs once the listeners are in place. The error must come exactly once within
    /// 15 seconds, the room must be left and only one scene may remain.
    /// </summary>
    private static void AssertAbandoned(TestGame game, string expected, Action? cause = null)
    {
        List<string> errors = [];
        var hasLeftRoom = false;
        game.Resolve<MatchmakingFacade>().OnError += errors.Add;
        game.Menus.Signals.Subscribe<OnDisconnected>(() => hasLeftRoom = true);

        game.Host.Do(() => cause?.Invoke());
        game.RunFor(15);

        Assert.Equal([expected], errors);
        Assert.True(hasLeftRoom);
        Assert.Single(game.Host.Game.Scenes.Loaded);
    }

    /// <summary>Seats the first player a second time, which cannot be, and notes how the server's match ends.</summary>
    private sealed class SeatBreaker(SignalBus signals, List<MatchOverReason> endings) : IInitializable
    {
        private bool _hasSeatedTwice;

        public void Initialize()
        {
            signals.Subscribe<PlayerCreated>(OnPlayerCreated);
            signals.Subscribe<OnGameEndedSignal>(ended => endings.Add(ended.MatchOverReason));
        }

        private void OnPlayerCreated(PlayerCreated created)
        {
            if (_hasSeatedTwice)
                return;
            // Set before firing, because the signal comes straight back to this handler; otherwise
            // it would fire itself without end.
            _hasSeatedTwice = true;
            signals.Fire(created);
        }
    }

    /// <summary>
    /// Breaks in just one phase: with onConfiguration false the plain call throws and the one with
    /// a configuration succeeds, with true the reverse. Run is not async, so the exception leaves
    /// the call itself instead of arriving in a failed task.
    /// </summary>
    private sealed class BrokenStep(bool onConfiguration)
        : IMatchAsyncInitializable,
            IMatchAsyncInitializable<ConfigurationMessage>
    {
        public Task<Result> InitializeAsync() => Run(isBroken: !onConfiguration);

        public Task<Result> InitializeAsync(ConfigurationMessage data) => Run(isBroken: onConfiguration);

        private static Task<Result> Run(bool isBroken) =>
            isBroken ? throw new InvalidOperationException("broken step") : Task.FromResult(Result.CreateSuccess());
    }

    /// <summary>
    /// Adds its scene's name to the shared list when it is disposed, so the list shows the order in
    /// which the scenes ended.
    /// </summary>
    private sealed class EndNote(List<string> ended, string scene) : IInitializable, IDisposable
    {
        public void Initialize() { }

        public void Dispose() => ended.Add(scene);
    }
}
