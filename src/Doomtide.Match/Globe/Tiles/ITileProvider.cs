namespace Doomtide.Match.Globe.Tiles;

/// <summary>The tiles of one match context. A tile's id is its index, its graph node and its network id.</summary>
public interface ITileProvider
{
    IReadOnlyList<Tile> Tiles { get; }

    /// <summary>The tile with an id that may come from outside, or null.</summary>
    Tile? GetTile(int id);
}
