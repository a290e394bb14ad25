/*
 * Exercises the path from a match request to a loaded match, for online, offline, local and
 * tutorial requests. The constructor launches a whole game without views and swaps in two doubles:
 * a probe whose answer the test gives by hand, and a user manager that can claim to be logged out.
 * Several tests send a request through the facade inside Host.Do, run the game until the match is
 * there, and read the outcome from MatchmakingProperties, signals or events. Others resolve the
 * matchmakers or the AI choice directly, without starting a match.
 */
using Corvane.Engine.Contexts;
using Corvane.Framework.Results;
using Doomtide.Core.Application;
using Doomtide.Core.Users;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Ai;
using Doomtide.Match.Ai.Seat;
using Doomtide.Match.Ai.Tuning;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Match.Matchmaking.Relay;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Clocks;
using Doomtide.Match.Network.Offline;
using Doomtide.Match.Network.Online;
using Doomtide.Match.Network.Status;
using Doomtide.Match.Setup;
using Doomtide.Progress.Ranking;
using Doomtide.Saves.Users;

namespace Doomtide.Match.Tests.Matchmaking;

public sealed class MatchmakingTests : IDisposable
{
    private readonly Probe _probe = new();
    private readonly Login _login = new();
    private readonly TestGame _game;
    private readonly MatchmakingFacade _facade;

    public MatchmakingTests()
    {
        // xUnit builds the class anew for each test case, so the probe, which can be answered only
        // once, and the login switch do not leak between cases. The installer is handed over at
        // launch because the doubles have to be bound in the menus scene.
        var probe = new Installer(bind =>
        {
            bind.Instance(_probe);
            bind.Service((UserManager users) => (IUserManager)new Users(users, _login));
        });
        _game = TestGame.LaunchWithoutViews(new() { Alter = game => game.With(SceneNames.Menus, probe) });
        _facade = _game.Resolve<MatchmakingFacade>();
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AnOnlineRequestOutOfReachBecomesAMatchAgainstTheAi(bool withFriends, bool isRanked)
    {
        // The request stays open until the probe answers, and false sends the player to the AI.
        // Ranked is the opposite of withFriends and survives that switch.
        _game.Host.Do(() => _facade.StartOnlineMatch(withFriends));
        _probe.Answer.SetResult(false);

        var match = _game.AwaitMatch();

        Assert.Equal(isRanked, _game.Resolve<MatchmakingProperties>().IsRanked);
        Assert.Equal(AiDifficulty.Easy, match.Enemy.Context.Resolve<AiOpponent>().Difficulty);
    }

    [Fact]
    public void ALadderRequestWhileLoggedOutSaysLastThatItIsRankedAndIsRankedWhenItLoads()
    {
        _login.IsOut = true;
        var properties = _game.Resolve<MatchmakingProperties>();
        // Reset before subscribing, so that the reset itself is not recorded among the writes.
        properties.IsRanked = false;
        List<string?> writes = [];
        properties.PropertyChanged += (_, change) => writes.Add(change.PropertyName);

        _game.Host.Do(() => _facade.StartOnlineMatch(withFriends: false));
        // Only the first and last writes are fixed; those between may change. The probe is left
        // unanswered in this test, so a logged-out request must not wait for it.
        Assert.Equal((nameof(properties.RequestedMatchmaker), nameof(properties.IsRanked)), (writes[0], writes[^1]));
        _game.AwaitMatch();

        Assert.True(properties.IsOffline && properties.IsRanked);
        Assert.NotNull(_game.Host.Resolve<RankingPointsManager>(SceneNames.Client));
    }

    [Fact]
    public void ACancelledRequestIgnoresTheProbesLateAnswer()
    {
        var properties = _game.Resolve<MatchmakingProperties>();
        // The flags follow whichever matchmaker is requested at the moment, so setting the
        // property by hand changes them while the request is still out.
        properties.RequestedMatchmaker = MatchmakerType.Offline;
        _game.Host.Do(() => _facade.StartOnlineMatch(withFriends: false));
        Assert.Equal(MatchmakerFlags.None, _facade.MatchmakerFlags);
        properties.RequestedMatchmaker = MatchmakerType.Regular;
        Assert.Equal(MatchmakerFlags.Cancellable, _facade.MatchmakerFlags);

        _game.Host.Do(_facade.CancelMatchmaking);
        _probe.Answer.SetResult(false);
        _game.RunFor(1);

        // A match would bring scenes of its own, so a single loaded scene means the late false did
        // not start one against the AI.
        Assert.Single(_game.Host.Game.Scenes.Loaded);
    }

    [Fact]
    public void ARequestMadeWhileTheProbeIsOutStandsAfterTheProbeAnswers()
    {
        var properties = _game.Resolve<MatchmakingProperties>();
        _game.Host.Do(() => _facade.StartOnlineMatch(withFriends: false));
        // The newer request wins: the probe's later true belongs to the first one and must not
        // turn this unranked offline match back into an online search.
        _game.Host.Do(() => _facade.StartMatchWithAI(new OnOfflineSwitch(AILevel: 2, IsRanked: false)));
        _probe.Answer.SetResult(true);

        _game.AwaitMatch();
        _game.RunFor(1);

        Assert.Equal((MatchmakerType.Offline, false), (properties.RequestedMatchmaker, properties.IsRanked));
    }

    [Fact]
    public void TheSidesOfAnOfflineMatchHandTheirMessagesOverWithNoOnlineLayer()
    {
        _game.RequestMatch();
        _game.AwaitMatch();

        Assert.All(
            [SceneNames.ServerNetwork, SceneNames.ClientNetwork],
            scene =>
            {
                var side = _game.Host.Game.Scenes.GetContext(scene);
                Assert.IsType<OfflineMessageSender>(side.Resolve<INetworkMessageSender>());
                Assert.IsType<OfflineTimeManager>(side.Resolve<ITimeManager>());
                Assert.Null(side.TryResolve<OnlineMessageSender.Settings>());
                Assert.Null(side.TryResolve<OnlineMessageReceiver>());
            }
        );
    }

    [Fact]
    public void AnErrorWhileTheMatchLoadsLeavesTheLoadingFollowedToItsEnd()
    {
        List<MatchmakingState> reports = [];
        _facade.OnStateChanged += reports.Add;
        var isReported = false;
        _facade.OnProgress += _ =>
        {
            // Progress is reported during loading, so firing here puts the error in the middle of
            // it; the flag keeps it to one.
            if (!isReported)
                _game.Menus.Signals.Fire(new OnUnableToJoinOrCreate("ui.multiplayer.joinerror"));
            isReported = true;
        };

        _game.RequestMatch();
        _game.AwaitMatch();

        Assert.True(isReported);
        // States before the error are skipped. Exactly one must follow it, so the error neither
        // stops the loading nor gets reported twice.
        Assert.Equal(
            [MatchmakingState.EncounteredError, MatchmakingState.WaitingForOpponent],
            reports.SkipWhile(state => state != MatchmakingState.EncounteredError)
        );
    }

    [Fact]
    public void ARequestThatNothingServesReportsItsErrorAndThenItsState()
    {
        List<object> reports = [];
        _facade.OnError += reports.Add;
        _facade.OnStateChanged += state => reports.Add(state);

        _game.Host.Do(_facade.StartLocalMatch);

        Assert.Equal(["ui.multiplayer.joinerror", MatchmakingState.EncounteredError], reports);
    }

    [Fact]
    public void ALessonLeftBeforeItsMatchBeganBringsNoScenarioScenesToTheNextMatch()
    {
        var scenes = _game.Resolve<MatchSceneLoader>();
        _game.Host.Do(_facade.StartTutorial);
        Assert.True(scenes.LoadTutorial);

        // No local matchmaker exists, so this request gets no match, yet it still clears the
        // tutorial flag the lesson left set.
        _game.Host.Do(_facade.StartLocalMatch);

        Assert.False(scenes.LoadTutorial);
    }

    /// <summary>
    /// Level 2 is asked for directly and gives difficulty 3. Ladder play maps the group within 0 to
    /// 6: 3 gives 3, while -1 and 9 are held to the ends, 1 and 4. A top group equal to the lowest
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 6, 3)]
    [InlineData(AiValues.LADDER_AI, -1, 6, 1)]
    [InlineData(AiValues.LADDER_AI, 1, 6, 1)]
    [InlineData(AiValues.LADDER_AI, 3, 6, 3)]
    [InlineData(AiValues.LADDER_AI, 6, 6, 4)]
    [InlineData(AiValues.LADDER_AI, 9, 6, 4)]
    [InlineData(AiValues.LADDER_AI, 0, 0, 1)]
    [InlineData(AiValues.RANDOM_AI, 0, 6, 4)]
    public void TheAiDifficultyIsTheOneAskedForOrFollowsThePlayersProgress(
        int aiLevel,
        int group,
        int topGroup,
        int difficulty
    )
    {
        var properties = _game.Resolve<MatchmakingProperties>();
        properties.AILevel = aiLevel;

        Assert.Equal(
            (AiDifficulty)difficulty,
            AiOpponent.Choose(properties, new Levels(0, topGroup, group)).Difficulty
        );
    }

    /// <summary>
    /// What counts is the distance above the lowest group: 7 in 4 to 10 is halfway, as 3 is in 0 to
    /// 6, and both give 3. From 4 to 4 there is no range to spread over, so 2, 4 and 7 alike give
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 4, 1)]
    [InlineData(4, 4, 2, 1)]
    [InlineData(4, 4, 7, 1)]
    [InlineData(4, 10, 4, 1)]
    [InlineData(4, 10, 7, 3)]
    [InlineData(4, 10, 12, 4)]
    public void TheLadderSpreadsItsGroupsOverTheDifficultiesAndARangeOfNoneStartsEveryoneAtEasy(
        int lowestGroup,
        int topGroup,
        int group,
        int difficulty
    )
    {
        var properties = _game.Resolve<MatchmakingProperties>();
        properties.AILevel = AiValues.LADDER_AI;

        Assert.Equal(
            (AiDifficulty)difficulty,
            AiOpponent.Choose(properties, new Levels(lowestGroup, topGroup, group)).Difficulty
        );
    }

    [Fact]
    public void LadderAndFriendlySearchesShareTheRelaysMatchmakerAndNothingSearchesLocally()
    {
        var matchmakers = _game.Resolve<IMatchmakerRepository>();
        var hosts = _game.Resolve<IHostResolver>();
        string? host = null;
        hosts.Resolve(id => host = id);

        Assert.Same(matchmakers.Get(MatchmakerType.Regular), matchmakers.Get(MatchmakerType.Friends));
        Assert.IsType<RelayMatchmaker>(matchmakers.Get(MatchmakerType.Regular));
        Assert.Null(matchmakers.Get(MatchmakerType.Local));
        // Enum.GetValues sorts by numeric value, so this list depends on the numbering of
        // MatchmakerType as well as on what is supported.
        Assert.Equal([true, true, true, false, true], Enum.GetValues<MatchmakerType>().Select(matchmakers.IsSupported));
        Assert.Equal(("0", "0"), (host, hosts.GetMatchHost()));
        hosts.StopResolve();
    }

    [Fact]
    public void CancellingAnOfflineRequestOnlySaysThatItsAlwaysPresentConnectionHasEnded()
    {
        var offline = _game.Resolve<OfflineMatchmaker>();
        List<object> heard = [];
        using var disconnected = _game.Menus.Signals.Subscribe<OnDisconnected>(heard.Add);
        using var cancelled = _game.Menus.Signals.Subscribe<OnMatchmakingCancelled>(heard.Add);

        _game.Host.Do(offline.CancelMatchmaking);

        // Both signals feed one list, so the single entry also proves that OnMatchmakingCancelled
        // was not sent.
        Assert.Equal([new OnDisconnected(@"¯\_(ツ)_/¯")], heard);
        Assert.True(offline.ConnectionHandler.IsConnected);
    }

    [Fact]
    public void WithoutAnOnlineServiceEveryRequestMeetsTheAiThoughOnlyAnOfflineOneIsSupported()
    {
        var offline = _game.Resolve<OfflineMatchmaker>();
        var matchmakers = new OfflineMatchmakerRepository(offline);

        // Get answers for every type while IsSupported admits Offline alone, so a matchmaker
        // returned by Get is no sign that its type is supported.
        Assert.All(Enum.GetValues<MatchmakerType>(), type => Assert.Same(offline, matchmakers.Get(type)));
        Assert.Equal([MatchmakerType.Offline], Enum.GetValues<MatchmakerType>().Where(matchmakers.IsSupported));
    }

    private sealed record Levels(int MinLevel, int MaxLevel, int Group) : IIntGroupMaker
    {
        public int CalculateMatchGroup() => Group;
    }

    private sealed class Login
    {
        public bool IsOut { get; set; }
    }

    /// <summary>
    /// Wraps the real manager and masks only the logged-in flag; CurrentUser still comes from the
    /// real manager while IsOut is set.
    /// </summary>
    private sealed class Users(UserManager users, Login login) : IUserManager
    {
        public bool IsUserLoggedIn => !login.IsOut && users.IsUserLoggedIn;

        public IUser? CurrentUser => users.CurrentUser;

        public Task<Result<IUser>> LoginOrCreateAsync(IAuthenticationService? service) =>
            users.LoginOrCreateAsync(service);
    }

    private sealed class Probe : IReachabilityProbe
    {
        public TaskCompletionSource<bool> Answer { get; } = new();

        /// <summary>
        /// The token is ignored, so an answer can still arrive after a cancel, which the
        /// late-answer test relies on.
        /// </summary>
        public Task<bool> ConnectedToNetworkAsync(CancellationToken cancellation) => Answer.Task;
    }
}
