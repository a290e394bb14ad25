using Corvane.Framework.Collections;
using Doomtide.Core.Players;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>The tiles of one match context, by id. It holds none until its tiles have been set up.</summary>
public abstract class TileManager<TTile> : ObjectManager<TTile>, ITileProvider, IDisposable
    where TTile : Tile
{
    private readonly List<TTile> _tiles = [];

    /// <summary>The tiles in the order in which they were registered, which is the order of their ids.</summary>
    public IReadOnlyList<TTile> Tiles => _tiles;

    IReadOnlyList<Tile> ITileProvider.Tiles => _tiles;

    /// <summary>The tile with an id that may come from outside, or null.</summary>
    public TTile? GetTile(int id) => GetObject(id);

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

    /// <summary>Registers a tile under its network id; a second tile under one id is refused.</summary>
    protected void RegisterTile(TTile tile)
    {
        if (!Objects.TryAdd(tile.Id, tile))
            throw new InvalidOperationException($"Two tiles have the id {tile.Id}.");
        _tiles.Add(tile);
    }
}
