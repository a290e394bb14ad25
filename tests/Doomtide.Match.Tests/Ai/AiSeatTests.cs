/*
 * Runs matches without views to check when the AI agents act, what steers them and that a seed
 * reproduces their play. PlayOut lets an AI play on both sides and returns the plays the client
 * heard, so two runs can be compared. SeatProbe requests a match and, once the countdown has
 * begun, puts a Probe into the AI's seat; as an AIBase whose action only counts, the Probe makes
 * an agent's timing visible as a number. A test that uses SeatProbe must not request the match
 * itself, but may await it afterwards.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Application;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Ai;
using Doomtide.Match.Ai.Agents;
using Doomtide.Match.Ai.Queries;
using Doomtide.Match.Ai.Seat;
using Doomtide.Match.Ai.Tuning;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Setup;
using Doomtide.Match.Setup.Handshake;

namespace Doomtide.Match.Tests.Ai;

public sealed class AiSeatTests
{
    [Fact]
    public void TwoAisPlayAWholeMatchThatTheSeedAloneDecides()
    {
        var plays = PlayOut(seed: 5);

        // The second run uses a new game with the same seed, and the lists must agree play by
        // play, in order.
        Assert.Equal(plays, PlayOut(seed: 5));
        Assert.All(plays.CountBy(play => play.PlayerId), seat => Assert.True(seat.Value > 10));
        // CountBy lists only seats that played something, so the check above would pass with one
        // silent seat; this count rules that out.
        Assert.Equal(2, plays.DistinctBy(play => play.PlayerId).Count());
    }

    [Fact]
    public void EvenTheEasiestOpponentBeatsAPlayerWhoDoesNothing()
    {
        using var game = TestGame.LaunchWithoutViews();
        game.RequestMatch("05_Crucible");
        var match = game.AwaitMatch(isOpponentIdle: false);
        // Makes sure that the match really runs on the easiest level, since the claim of this test
        // rests on it.
        Assert.Equal(AiDifficulty.Easy, match.Enemy.Context.Resolve<Builder>().AIValues.Difficulty);

        match.RunUntil(() => match.Ending is not null, timeoutSeconds: 600);

        Assert.False(match.Ending?.IsWin);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOpponentSwitchedDuringTheCountdownFollowsSuitWhenTheMatchStarts(bool isEnabled)
    {
        using var game = TestGame.LaunchWithoutViews();
        var agent = SeatProbe(game);
        game.Host.Do(() =>
            game.Host.Game.Scenes.GetContext(SceneNames.Client).Signals.Fire(new SetAiEnabledSignal(isEnabled))
        );

        // SeatProbe returns as the countdown begins, so this stops about one second short of its
        // end, and the two seconds below carry the match about one second past it.
        game.RunFor(ServerHandshake.CountdownSeconds - 1);
        Assert.Equal(0, agent.Decisions);

        game.RunFor(2);
        Assert.Equal(isEnabled, agent.Decisions > 0);
    }

    [Fact]
    public void AnOpponentSwitchedOnAfterTheEndStaysStill()
    {
        using var game = TestGame.LaunchWithoutViews();
        var agent = SeatProbe(game);
        var match = game.AwaitMatch(isOpponentIdle: false);
        match.Player.GiveUp();
        match.RunUntil(() => match.Ending is not null);
        // The count is taken after the ending, so a decision made during the match cannot disturb
        // the comparison.
        var decisions = agent.Decisions;

        match.Do(() => match.Enemy.Context.Signals.Fire(new SetAiEnabledSignal(true)));
        match.RunFor(5);

        Assert.Equal(decisions, agent.Decisions);
    }

    /// <summary>
    /// The expected counts come from 600 steps. Without a wait the agent decides on every second
    /// step, which gives 300; a wait of 1 leaves 10. An idle chance of 1 that never falls gives 0,
    /// while one that falls by 1 after idling lets every other turn through, half of 300.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 300)]
    [InlineData(1, 0, 0, 10)]
    [InlineData(0, 1, 0, 0)]
    [InlineData(0, 1, 1, 150)]
    public void AnAgentWaitsAndIdlesBetweenDecisions(float wait, float idleChance, float decrease, int decisions)
    {
        using var game = TestGame.LaunchWithoutViews();
        var agent = SeatProbe(
            game,
            new AttackerValues
            {
                WaitTime = wait,
                IdleChance = idleChance,
                IdleChanceDecrease = decrease,
            }
        );
        var match = game.AwaitMatch(isOpponentIdle: false);

        game.Step(600);
        match.Player.GiveUp();
        // These further steps come after the match was given up and must add nothing to the exact
        // count.
        game.Step(60);

        Assert.Equal(decisions, agent.Decisions);
    }

    [Fact]
    public void AScenarioSteersTheOpponentButNotTheAutopilot()
    {
        using var game = TestGame.LaunchWithoutViews();
        var match = game.StartMatch();
        var autopilot = match.Player.StartAi(AiDifficulty.Hard);
        var opponent = match.Enemy.Context.Resolve<AiAPI>();
        AIBase[] agents =
        [
            match.Enemy.Context.Resolve<Attacker>(),
            match.Enemy.Context.Resolve<Builder>(),
            match.Enemy.Context.Resolve<Conqueror>(),
            match.Enemy.Context.Resolve<OrbitalStriker>(),
        ];

        // The 2 sent here is the level that the assertion below expects to read back as Medium.
        match.Do(() => match.Client.Signals.Fire(new SetAiDataSignal(2, AiType.Defensive)));
        match.Do(() => match.Client.Signals.Fire(new SetAiEnabledSignal(false)));
        match.RunFor(30);

        Assert.All(
            agents,
            agent =>
                Assert.Equal(
                    (AiDifficulty.Medium, AiType.Defensive),
                    (agent.AIValues.Difficulty, agent.AIValues.AiType)
                )
        );
        Assert.Equal(AiDifficulty.Hard, autopilot.Resolve<Attacker>().AIValues.Difficulty);
        Assert.NotEqual(match.Enemy.Uranium, match.Player.Uranium);
        Assert.Empty(opponent.GetAiUnits());
    }

    [Fact]
    public void UnusableTuningEndsTheSetUpWithItsReason()
    {
        var noRecords = new Installer(bind => bind.Service(() => new AiTuning([])));
        using var game = TestGame.LaunchWithoutViews(
            new TestGameOptions { Alter = game => game.With(SceneNames.Menus, noRecords) }
        );

        game.RequestMatch();
        game.RunFor(10);

        // Assert.Single demands exactly one error and returns it, so the reason is not buried
        // among errors that follow from it.
        Assert.Contains(AiTuning.File, Assert.Single(game.Errors));
        Assert.False(game.Host.Game.Scenes.IsLoaded(SceneNames.Server));
    }

    private static List<PlayCardMessage> PlayOut(long seed)
    {
        using var game = TestGame.LaunchWithoutViews(new TestGameOptions { Seed = seed });
        var match = game.StartMatch(globe: "05_Crucible");
        List<PlayCardMessage> accepted = [];
        // Subscribed before either AI starts, so the record begins with the first play.
        match.Client.Signals.Subscribe<PlayCardMessage>(accepted.Add);
        match.Player.StartAi();
        match.Enemy.StartAi();

        // Advances ten seconds at a time for at most 600, comparing the mirror with the server
        // before each stretch; a match still open after that fails the check on Ending below.
        for (var second = 0; match.Ending is null && second < 600; second += 10)
        {
            match.AssertMirrorAgrees();
            match.RunFor(10);
        }

        Assert.NotNull(match.Ending);
        Assert.Empty(game.Errors);
        return accepted;
    }

    /// <summary>Asks for a match, and adds an agent that only counts to the AI's seat once the countdown has begun.</summary>
    private static Probe SeatProbe(TestGame game, AttackerValues? values = null)
    {
        var isCountingDown = false;
        // Subscribed before the match is requested, so the signal cannot be missed.
        game.Menus.Signals.Subscribe<OnMatchStartingSoonSignal>(() => isCountingDown = true);
        game.RequestMatch();
        game.RunUntil(() => isCountingDown);

        var seat = game
            .Host.Game.Scenes.GetContext(SceneNames.Client)
            .SubContexts.Single(context => context.Name == FakeClientInstaller.ContextName);
        var probe = new Installer(bind =>
            bind.Service((AgentServices services) => new Probe(services, values ?? new()))
        );
        // Resolving the Probe from a context beneath the seat's gives it the AgentServices of that
        // seat.
        return game.Host.Do(() => seat.CreateSubContext(nameof(Probe), probe).Resolve<Probe>());
    }

    /// <summary>
    /// AIBase decides when to act; the wait and idle values come from the test through the two
    /// overrides, and the AiValues handed to the base are plain defaults.
    /// </summary>
    private sealed class Probe(AgentServices services, AttackerValues values) : AIBase(services, new AiValues())
    {
        public int Decisions { get; private set; }
        protected override float AIWaitTime => values.WaitTime;
        protected override AgentValues Values => values;

        protected override void ExecuteAction() => Decisions++;
    }
}
