using Doomtide.Core.Players;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>The server's tiles, by id and by owner.</summary>
public interface IServerTileManager
{
    IReadOnlyList<ServerTile> Tiles { get; }

    ServerTile? GetTile(int id);

    int GetPlayerTilesCount(PlayerType player);
}
