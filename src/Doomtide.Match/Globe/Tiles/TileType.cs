namespace Doomtide.Match.Globe.Tiles;

/// <summary>The terrain of a tile.</summary>
public enum TileType
{
    Land = 0,
    Water = 1,
    City = 2,
}
