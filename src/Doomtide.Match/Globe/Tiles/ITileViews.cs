using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Doomtide.Core.Colours;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>The outline that runs round a client tile, drawn by the globe's view.</summary>
public interface ITileBorder
{
    void SetColor(TileColour colour);

    /// <summary>Shows or hides the outline.</summary>
    void SetActive(bool isActive);
}

/// <summary>The light that a client tile can show over itself, found among the children of its object.</summary>
public interface ITileHighlight
{
    /// <summary>Takes the shape of the tile that it lights, and goes out.</summary>
    void Initialise(ClientTile tile);

    void Enable(Color colour);

    void SetColor(Color colour);

    void Disable();
}

/// <summary>What draws a client tile's surface, found on the tile's object.</summary>
public interface ITileRenderer
{
    /// <summary>Draws every part of the tile's surface in one material.</summary>
    void SetMaterials(Material material);
}
