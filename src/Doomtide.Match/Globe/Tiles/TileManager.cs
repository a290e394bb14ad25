using Corvane.Framework.Collections;
using Doomtide.Core.Players;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>The tiles of one match context, by id.</summary>
public abstract class TileManager<TTile> : ObjectManager<TTile>, ITileProvider, IDisposable
    where TTile : Tile
{
    private readonly TTile[] _tiles;

    /// <summary>Registers every tile under its id, which is also its network id.</summary>
    protected TileManager(IEnumerable<TTile> tiles)
    {
        _tiles = [.. tiles];
        foreach (var tile in _tiles)
            AddObject(tile.Id, tile);
    }

    public IReadOnlyList<TTile> Tiles => _tiles;

    IReadOnlyList<Tile> ITileProvider.Tiles => _tiles;

    /// <summary>The tile with an id that may come from outside, or null.</summary>
    public TTile? GetTile(int id) => id >= 0 && id < _tiles.Length ? _tiles[id] : null;

    Tile? ITileProvider.GetTile(int id) => GetTile(id);

    /// <summary>How many tiles a player owns. Destroyed tiles count as neutral.</summary>
    public int GetPlayerTilesCount(PlayerType player)
    {
        var count = 0;
        foreach (var tile in _tiles)
        {
            if (tile.Owner == player)
                count++;
        }
        return count;
    }

    public List<TTile> GetAllTilesOfPlayer(PlayerType player) => [.. _tiles.Where(tile => tile.Owner == player)];

    public void Dispose()
    {
        foreach (var tile in _tiles)
            tile.StateMachine.Dispose();
    }
}
