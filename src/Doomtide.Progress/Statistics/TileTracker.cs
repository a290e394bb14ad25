using Corvane.Engine.Contexts;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players;
using Doomtide.Saves.Statistics;

namespace Doomtide.Progress.Statistics;

/// <summary>Counts the tiles that each side holds, conquers and destroys.</summary>
public sealed class TileTracker(MatchTally tally, ClientTileManager tiles) : IInitializable
{
    /// <summary>Whether a tile of the local player has been conquered. A destroyed tile is not lost territory.</summary>
    public bool LostATerritory { get; private set; }

    public void Initialize()
    {
        tiles.OnTileDestroyed += OnDestroyed;
        tiles.OnTileConquered += OnOwnerChanged;
    }

    /// <summary>Sets a statistic of both sides to the number of tiles that each holds now.</summary>
    public void RecordHoldings(string statistic)
    {
        foreach (var side in new[] { PlayerType.Player1, PlayerType.Player2 })
            tally.Set(statistic, side, tiles.GetPlayerTilesCount(side));
    }

    private void OnDestroyed(TileChangeArgs change, TileDestructionCause cause)
    {
        // What the tide takes is counted for the local player.
        var enemy = tally.LocalSeat.Enemy();
        var side = cause == enemy.AsDestructionCause() ? enemy : tally.LocalSeat;
        tally.Count(Statistic.NATIONS_DESTROYED, side);
        if (change.TypeOfTile == TileType.City)
            tally.Count(Statistic.CAPITALS_DESTROYED, side);
        if (change.DestroyedInStealth && cause == tally.LocalSeat.AsDestructionCause())
            tally.Count(Statistic.TILE_DESTROYED_IN_STEALTH);
    }

    private void OnOwnerChanged(TileChangeArgs change)
    {
        // A tile turns neutral just before it is destroyed, which is nobody's conquest.
        var conqueror = change.Owner;
        if (conqueror == PlayerType.Neutral)
            return;

        LostATerritory |= change.PreviousOwner == tally.LocalSeat;
        tally.Count(Statistic.NATIONS_CONQUERED, conqueror);
        tally.RaiseTo(Statistic.MAX_NATIONS_OWNED, conqueror, tiles.GetPlayerTilesCount(conqueror));
        if (change.TypeOfTile == TileType.City)
            tally.Count(Statistic.CAPITALS_CONQUERED, conqueror);
        if (change.StateType == TileStateType.Building)
            tally.Count(Statistic.BUILDING_NATIONS_CONQUERED, conqueror);
        if (change.ConqueredInStealth && conqueror == tally.LocalSeat)
            tally.Count(Statistic.TILE_CONQUERED_IN_STEALTH);
    }
}
