using Doomtide.Core.Players;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Phases;
using Doomtide.Match.Players;
using Doomtide.Match.Units;

namespace Doomtide.Match.Tests.Units;

/// <summary>A match in the nuclear war, and a stretch of the road between the capitals to fight over.</summary>
public abstract class Skirmish : IDisposable
{
    protected const PlayerType Us = PlayerType.Player1;
    protected const PlayerType Them = PlayerType.Player2;

    protected Skirmish()
    {
        Match = Game.StartMatch();
        Match.SkipTo(MatchState.NuclearWar);
        Road = Match.NeutralRoad();
    }

    protected TestGame Game { get; } = TestGame.LaunchWithoutViews();

    protected MatchDriver Match { get; }

    /// <summary>Neighbouring land tiles from our side to theirs, all unclaimed at first.</summary>
    protected IReadOnlyList<ServerTile> Road { get; }

    protected TileGraphTraverser Globe => Match.Server.Resolve<TileGraphTraverser>();

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static T Part<T>(Unit unit)
        where T : class => Assert.IsAssignableFrom<T>(unit.GetUnitComponent<T>());

    protected TileUnit Place(string cardId, PlayerType owner, int roadIndex)
    {
        Match.Give(owner, Road[roadIndex]);
        return Match.Spawn(cardId, Road[roadIndex]);
    }

    /// <summary>Places a unit and orders it to a tile, which is handed to the other side first.</summary>
    protected TileUnit Send(string cardId, PlayerType owner, int from, int to)
    {
        var unit = Place(cardId, owner, from);
        Match.Give(owner.Enemy(), Road[to]);
        Match.Use(unit, Road[to]);
        Assert.True(unit.IsActive);
        return unit;
    }

    protected void Stun(Unit unit, float seconds) => Match.Do(() => Part<UnitStun>(unit).Stun(seconds));

    protected void Kill(Unit unit) => Match.Do(() => Part<UnitHealth>(unit).DealDamage(float.MaxValue, "test"));

    /// <summary>Collects the messages of a type that the client hears from now on.</summary>
    protected List<T> Heard<T>()
        where T : notnull
    {
        List<T> heard = [];
        Match.Client.Signals.Subscribe<T>(heard.Add);
        return heard;
    }
}
