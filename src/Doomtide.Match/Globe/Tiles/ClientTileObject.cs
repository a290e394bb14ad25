using Corvane.Engine.Scenes;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>Holds a client tile on its own object of the spawned globe, where the tile manager finds it.</summary>
public sealed class ClientTileObject(ClientTile tile) : Component
{
    public ClientTile Tile => tile;
}
