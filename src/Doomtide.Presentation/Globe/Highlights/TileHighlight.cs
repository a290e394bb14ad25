using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Presentation.Globe.Highlights;

/// <summary>The light over one tile, drawn with every other lit tile in one batch.</summary>
public sealed class TileHighlight(TileHighlights lights) : Component, ITileHighlight
{
    private TileShape? _shape;

    public bool IsEnabled { get; private set; }

    public void Initialise(ClientTile tile)
    {
        _shape = tile.Shape;
        Disable();
    }

    public void Enable(Color colour)
    {
        IsEnabled = true;
        SetColor(colour);
    }

    public void SetColor(Color colour)
    {
        if (IsEnabled && _shape is not null)
            lights.Enable(_shape, colour);
    }

    public void Disable()
    {
        IsEnabled = false;
        if (_shape is not null)
            lights.Disable(_shape);
    }
}
