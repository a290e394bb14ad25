using Doomtide.Core.Players;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Phases;

namespace Doomtide.Match.Tests.Units;

public sealed class AutomatedUnitEndTests : IDisposable
{
    private readonly TestGame _game = TestGame.LaunchWithoutViews();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A crawler waits out the cold war beside the enemy. The match that ends then passes its phase too, but it is
    /// over: the crawler stays where it is, as the clients, who hear of no use any more, see it.
    /// </summary>
    [Fact]
    public void A_crawler_waiting_for_its_phase_stays_put_when_the_match_ends_instead()
    {
        var match = _game.StartMatch();
        Assert.Equal(MatchState.ColdWar, match.Phase);
        var border = match
            .Around(match.EnemyLand)
            .First(tile => tile.TypeOfTile != TileType.Water && tile.Unit is null && tile.Owner != PlayerType.Player2);
        match.Give(PlayerType.Player1, border);
        var crawler = match.Spawn("crawler", border);
        _game.Step(2);
        Assert.False(crawler.IsActive);

        match.Player.GiveUp();
        match.RunUntil(() => match.Server.Resolve<MatchStateMachine>().CurrentMatchState == MatchState.GameConcluded);
        _game.Step(2);

        Assert.False(crawler.IsActive);
    }
}
