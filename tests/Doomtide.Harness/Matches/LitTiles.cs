using Corvane.Engine.Mathematics;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Globe.Highlights;

namespace Doomtide.Harness.Matches;

/// <summary>What the tiles' own lights show.</summary>
public static class LitTiles
{
    /// <summary>The colour of every tile whose light is on, by tile id.</summary>
    public static Dictionary<int, Color> Of(ClientTileManager tiles)
    {
        var lit = new Dictionary<int, Color>();
        foreach (var tile in tiles.Tiles)
        {
            if (LightOf(tile) is { IsEnabled: true } light)
                lit[tile.Id] = light.Colour;
        }
        return lit;
    }

    /// <summary>The light of a tile, on or off; none where the tile has no object.</summary>
    public static TileHighlight? LightOf(ClientTile tile) =>
        tile.SceneObject?.GetComponentInChildren<TileHighlight>(includeInactive: true);
}
