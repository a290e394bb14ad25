/*
 * Checks how a running match moves through its phases, how its clock takes phase lengths from the
 * configuration, and how the match ends. RulesTest supplies the match, its two sides and helpers;
 * the tests advance time with RunFor or Step, fire signals into the client's or server's context,
 * and read the phase, clock or ending. Some tests build a clock of their own on the client's
 * services, so that they can control when the configuration loads or which phase is entered.
 * ShortPhases is the scenario configuration that replaces the regular lengths.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.Cards;
using Doomtide.Core.Configuration;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Units;

namespace Doomtide.Match.Tests.Phases;

public sealed class MatchPhaseTests : RulesTest
{
    private ClientMatchPhaseTimer Clock => Match.Client.Resolve<ClientMatchPhaseTimer>();

    [Fact]
    public void ThePhasesFollowTheClockAndAScenariosLengthsLastOneMatch()
    {
        // Noted before the override, to be compared once the match is over.
        var regularLength = Clock.TotalMatchTime;
        // Stops 2.5 seconds before the cold war's end, which the clock rounds up to "3".
        Match.RunFor(Clock.ColdWarPhaseTime - 2.5f);
        Assert.Equal((MatchState.ColdWar, "3"), (Match.Phase, Clock.RemainingPhaseTimeCeilString));
        Match.Client.Signals.Fire(new OverrideGameConfigSignal(new ShortPhases()));

        // Of these 3.5 seconds, 2.5 finish the cold war and 1 falls in a nuclear war now 2 seconds
        // long, hence the normalized time of 0.5.
        Match.RunFor(3.5f);
        Assert.Equal(MatchState.NuclearWar, Match.Phase);
        Assert.Equal(0.5, Clock.NormalizedPhaseTime, 0.05);

        // 1.2 seconds outlast the second that is left, and a doomtide of length 0 adds nothing, so
        // the match ends on time.
        Match.RunFor(1.2f);
        Assert.Equal(MatchOverReason.TimeOver, Match.Ending?.MatchOverReason);
        Assert.Equal(regularLength, Clock.TotalMatchTime);
    }

    // The screens' clock is made before the configuration has loaded, and takes the match's length once it has.
    [Fact]
    public async Task TheMatchsLengthIsTakenOnceTheConfigurationHasLoadedAndAgainOnEachOverride()
    {
        // Lets the test hold the configuration back and release it after the clock has been made.
        var source = new TaskCompletionSource<Corvane.Framework.Results.Result<IGameConfig>>();
        var config = new ConfigDataProvider(new PendingConfig(source.Task));
        using var clock = new ClientMatchPhaseTimer(
            Match.Client.Signals,
            config,
            Match.Client.Resolve<UpdateLoopManager>(),
            Match.Client.Resolve<IClock>()
        );
        Assert.Equal(0, clock.TotalMatchTime);

        var loading = config.InitializeAsync();
        source.SetResult(
            new Corvane.Framework.Results.Result<IGameConfig>
            {
                Success = true,
                Data = new SerializableGameConfig
                {
                    ColdWarTime = 60,
                    NuclearWarTime = 240,
                    DoomtideTime = 120,
                },
            }
        );
        await loading;
        // The total is the sum of the three phases: 60 + 240 + 120 = 420.
        Assert.Equal(420, clock.TotalMatchTime);

        clock.ConfigProvider = new ShortPhases();
        // ShortPhases sets 2 and 0 for the last two phases; the other 60 is the cold war length
        // that SerializableGameConfig has when none is given.
        Assert.Equal(62, clock.TotalMatchTime);
    }

    // A scenario's lengths last until its match concludes; the state before the match begins leaves them alone.
    [Fact]
    public void OnlyTheMatchsConclusionGivesTheGamesOwnLengthsBack()
    {
        var game = Match.Client.Resolve<IConfigDataProvider>();
        using var clock = new ProbeClock(
            Match.Client.Signals,
            game,
            Match.Client.Resolve<UpdateLoopManager>(),
            Match.Client.Resolve<IClock>()
        );
        var scenario = new ShortPhases();
        clock.ConfigProvider = scenario;

        clock.Enter(MatchState.GameNotStarted);
        Assert.Same(scenario, clock.ConfigProvider);
        clock.Enter(MatchState.ColdWar);
        clock.Enter(MatchState.GameConcluded);
        Assert.Same(game, clock.ConfigProvider);
    }

    // A match that is cut off never reaches its concluded state, so the screens' clock, which outlives the match,
    // stops at the match's end or error; else it would count on behind the game-over screen and into the statistics.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheClientsClockStopsWhenTheConnectionIsLost(bool asAnError)
    {
        var clock = Clock;
        Match.RunFor(1);
        var elapsed = clock.TotalElapsedTime;

        Match.Do(() =>
        {
            if (asAnError)
                Match.Client.Signals.Fire(new OnMatchErrorSignal());
            else
                Match.Client.Signals.Fire(new OnGameEndedSignal(IsWin: false, MatchOverReason.Disconnected));
        });
        // Sixty steps would move a clock that was still running, so an unchanged elapsed time
        // shows that it stopped.
        Game.Step(60);

        Assert.Equal(elapsed, clock.TotalElapsedTime);
    }

    [Fact]
    public void AMatchEndsOnceEvenIfBothSidesLoseEverything()
    {
        var endings = Record<OnGameEndedSignal>();
        var last = Enemy.Tiles[^1];
        // All but one of the enemy's tiles go first, which must not end the match yet.
        Destroy(Enemy.Tiles.SkipLast(1));
        Assert.Empty(endings);

        // Four reasons to end follow one another within a single call: the enemy's last tile, the
        // player's own tiles, a give-up and the tutorial's end. The first one decides, so the
        // ending must be a win that names that tile and the rocket.
        Match.Do(() =>
        {
            last.Destroy(
                TileDestructionCause.Player1Unit,
                new UnitSnapshot(true, 1, "rocket", CardType.Attacking, false)
            );
            // ToList walks a copy, so the loop does not depend on Tiles staying the same while
            // tiles are destroyed.
            Player.Tiles.ToList().ForEach(tile => tile.Destroy(TileDestructionCause.Doomtide, default));
            Match.Server.Signals.Fire(new GiveUpMessage(PlayerType.Player1));
            Match.Server.Resolve<ServerMatchStateManager>().EndGameForTutorial();
        });

        var ending = Assert.Single(endings);
        Assert.Equal(
            (true, MatchOverReason.LastTileDestroyed, last.Id, "rocket"),
            (ending.IsWin, ending.MatchOverReason, ending.LastTileId, ending.DestroyerUnitId)
        );
    }

    [Fact]
    public void TimeIsDecidedByTilesThenUnitsThenUraniumThenByLot()
    {
        var judge = Match.Server.Resolve<WinnerEvaluator>();
        // Asks 40 times and keeps the different answers in order. A drawn lot should show both
        // players, as a fair one would miss a side in about 2 of 2^40 runs, while a settled
        // verdict shows just one.
        IEnumerable<PlayerType> Verdicts() =>
            Enumerable.Range(0, 40).Select(_ => judge.EvaluateWinner()).Distinct().Order();

        Assert.Equal([PlayerType.Player1, PlayerType.Player2], Verdicts());
        // From here each step gives one side an edge in a higher criterion than the last: uranium
        // for Player1, then a unit for Player2, then a tile for Player1. The verdict must flip
        // each time although the earlier edges remain.
        Player.Uranium += 2;
        Assert.Equal([PlayerType.Player1], Verdicts());
        // A unit of nobody's counts for nobody.
        Assert.Equal(PlayerType.Neutral, Match.Spawn("settler", Match.NeutralLand).Owner);
        Assert.Equal([PlayerType.Player1], Verdicts());
        Match.Spawn("settler", Match.EnemyLand);
        Assert.Equal([PlayerType.Player2], Verdicts());
        Match.Give(PlayerType.Player1, Match.NeutralLand);
        Assert.Equal([PlayerType.Player1], Verdicts());
    }

    [Fact]
    public void EachPhaseHasOneStateAndAClassThatIsNoneOfThemIsRefused()
    {
        var machine = Match.Server.Resolve<MatchStateMachine>();

        // Going from phase to class and back must return the same phase, which also means that no
        // two phases share a class.
        foreach (var phase in Enum.GetValues<MatchState>())
            Assert.Equal(phase, machine.GetStateFromType(machine.GetTypeFromState(phase)));
        Assert.Equal(typeof(DoomtideMatchState), machine.GetTypeFromState(MatchState.Doomtide));
        Assert.Equal(MatchState.ColdWar, machine.GetStateFromType(machine.CurrentState!.GetType()));
        // A lookup of an unknown class or phase throws rather than falling back to some state.
        Assert.Throws<KeyNotFoundException>(() => machine.GetStateFromType(typeof(NuclearWarTutorialState)));
        Assert.Throws<KeyNotFoundException>(() => machine.GetTypeFromState((MatchState)9));
    }

    /// <summary>
    /// Hands out the task it was given, so loading finishes when the test completes that task.
    /// </summary>
    private sealed class PendingConfig(Task<Corvane.Framework.Results.Result<IGameConfig>> config) : IGameConfigProvider
    {
        public Task<Corvane.Framework.Results.Result<IGameConfig>> GetGameConfigAsync() => config;
    }

    /// <summary>
    /// Opens the phase change handler to the test, so a phase can be entered without playing a
    /// match up to it.
    /// </summary>
    private sealed class ProbeClock(SignalBus signals, IConfigDataProvider config, UpdateLoopManager loop, IClock clock)
        : MatchPhaseTimer(signals, config, loop, clock)
    {
        public void Enter(MatchState phase) => OnMatchPhaseChanged(phase);
    }

    /// <summary>
    /// Leaves the cold war's length unset, so a test that overrides during that phase changes the
    /// later ones.
    /// </summary>
    private sealed class ShortPhases : IConfigDataProvider
    {
        public IGameConfig GameConfig { get; } = new SerializableGameConfig { NuclearWarTime = 2, DoomtideTime = 0 };
    }
}
