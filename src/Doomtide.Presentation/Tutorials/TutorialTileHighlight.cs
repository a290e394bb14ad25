using Corvane.Engine.Scenes;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Globe.Highlights;

namespace Doomtide.Presentation.Tutorials;

/// <summary>Frames the tile of the globe that a lesson is about.</summary>
public sealed class TutorialTileHighlight(TileBorderHighlight border) : Component
{
    /// <summary>The tile framed, or null while none is.</summary>
    public ClientTile? Tile { get; private set; }

    /// <summary>Acts only when the tile is another than the one framed; with no tile, or one without a border, it hides.</summary>
    public void HighlightBorderOfTile(ClientTile? tile)
    {
        if (tile == Tile)
            return;
        border.HighlightBorderOfTile(tile);
        if (tile is null || border.CurrentTile != tile)
            Hide();
        else
            Tile = tile;
    }

    public void Hide()
    {
        border.Hide();
        Tile = null;
    }
}
