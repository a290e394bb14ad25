using Doomtide.Core.Cards;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Tests;

/// <summary>A match on the first globe, just begun, with a log of what the server tells the clients.</summary>
public abstract class RulesTest : IDisposable
{
    protected RulesTest() => Match = Game.StartMatch();

    protected TestGame Game { get; } = TestGame.LaunchWithoutViews();

    protected MatchDriver Match { get; }

    protected SeatDriver Player => Match.Player;

    protected SeatDriver Enemy => Match.Enemy;

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    protected CardData Card(string id) => Match.Server.Resolve<ICardDataProvider>().Cards.Single(card => card.ID == id);

    protected void Destroy(params IEnumerable<ServerTile> tiles) =>
        Match.Do(() => tiles.ToList().ForEach(tile => tile.Destroy(TileDestructionCause.Doomtide, default)));

    /// <summary>Collects, in order of arrival, the messages of some kinds that reach the client.</summary>
    protected List<T> Record<T>()
        where T : class
    {
        List<T> heard = [];
        Match.Client.Signals.Subscribe<T>(heard.Add);
        return heard;
    }
}
