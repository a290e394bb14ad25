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

    [Fact]
    public void AScenariosHandSizeReachesBothSeats()
    {
        var players = _server.Resolve<ServerNetworkPlayers>();

        _server.Signals.Fire(new OverrideHandSizeSignal(2));

        Assert.Equal(2, players.GetHandOfPlayer(PlayerType.Player1).CardsInHand.Count);
        Assert.Equal(2, players.GetHandOfPlayer(PlayerType.Player2).CardsInHand.Count);
    }
}
