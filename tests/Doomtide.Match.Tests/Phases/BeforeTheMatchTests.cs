using Corvane.Engine.Contexts;
using Doomtide.Core.Application;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Setup;
using Doomtide.Match.Setup.Handshake;

namespace Doomtide.Match.Tests.Phases;

public sealed class BeforeTheMatchTests : IDisposable
{
    private readonly TestGame _game = TestGame.LaunchWithoutViews();
    private readonly Context _server;

    public BeforeTheMatchTests()
    {
        var isStartingSoon = false;
        _game.Menus.Signals.Subscribe<OnMatchStartingSoonSignal>(() => isStartingSoon = true);
        _game.RequestMatch();
        _game.RunUntil(() => isStartingSoon);
        _server = _game.Host.Game.Scenes.GetContext(SceneNames.Server);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AGiveUpCountsOnlyOnceTheMatchHasBegun()
    {
        _game.Host.Do(_game.Menus.Signals.Fire<GiveUpSignal>);
        var match = _game.AwaitMatch();
        Assert.Equal(MatchState.ColdWar, match.Phase);

        match.Do(_game.Menus.Signals.Fire<GiveUpSignal>);

        Assert.Equal((false, MatchOverReason.GiveUp), (match.Ending?.IsWin, match.Ending?.MatchOverReason));
    }

    // A lesson skipped in the count-in ends the match from inside the cold war's entry. The phases' listeners then hear
    // where the machine stands, concluded, and the clock that the conclusion stopped stays stopped.
    [Fact]
    public void AMatchEndedAsItsColdWarIsEnteredIsToldItHasConcludedAndItsClockStaysStopped()
    {
        var phases = _server.Resolve<MatchStateMachine>();
        var clock = _server.Resolve<ServerMatchPhaseTimer>();
        List<(Type, MatchState)> heard = [];
        var ends = 0;
        _server.Signals.Subscribe<OnMatchStateChanged>(change =>
            heard.Add((change.CurrentState.GetType(), change.CurrentMatchState))
        );
        _game.Menus.Signals.Subscribe<OnGameEndedSignal>(() => ends++);
        phases.StateChanged += (current, _) =>
        {
            if (current is ColdWarMatchState)
                _server.Resolve<ServerMatchStateManager>().EndGameForTutorial();
        };

        _game.RunUntil(() => ends > 0);
        _game.RunFor(2);

        Assert.Equal(
            [
                (typeof(ConcludedMatchState), MatchState.GameConcluded),
                (typeof(ConcludedMatchState), MatchState.GameConcluded),
            ],
            heard
        );
        Assert.Equal(1, ends);
        Assert.Equal(0, clock.TotalElapsedTime);
    }

    // A seat that cannot be set up ends the match as lost by an exception, which is logged. It is an end like any
    // other: the client's match stays under the results, and nothing is torn down as though the set-up had failed.
    [Fact]
    public void ASeatThatCannotBeSetUpEndsTheMatchAsLostByAnException()
    {
        _game.Host.FailOnException = false;
        List<(bool, MatchOverReason)> endings = [];
        var matchErrors = 0;
        _game.Menus.Signals.Subscribe<OnGameEndedSignal>(end => endings.Add((end.IsWin, end.MatchOverReason)));
        _game.Menus.Signals.Subscribe<OnMatchErrorSignal>(() => matchErrors++);
        var seated = _server.Resolve<ServerSeating>().Players[0];

        // A second seat of one type cannot be registered.
        _game.Host.Do(() => _server.Signals.Fire(new PlayerCreated(seated)));
        _game.RunFor(1);

        Assert.Equal([(false, MatchOverReason.Exception)], endings);
        Assert.Equal(0, matchErrors);
        Assert.Single(_game.Errors, line => line.StartsWith(nameof(ArgumentException), StringComparison.Ordinal));
        Assert.Equal([SceneNames.Menus, SceneNames.Client], _game.Host.Game.Scenes.Loaded.Select(scene => scene.Name));
    }

    [Fact]
    public void AScenariosHandSizeReachesBothSeats()
    {
        var players = _server.Resolve<ServerNetworkPlayers>();

        _server.Signals.Fire(new OverrideHandSizeSignal(2));

        Assert.Equal(2, players.GetHandOfPlayer(PlayerType.Player1).CardsInHand.Count);
        Assert.Equal(2, players.GetHandOfPlayer(PlayerType.Player2).CardsInHand.Count);
    }
}
