using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Seats;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Globe.Highlights;
using Doomtide.Presentation.Input.Pointers;

namespace Doomtide.Presentation.Input.Gamepads.Battle;

/// <summary>
/// Shows the tile that a gamepad points at: turns the camera to it and frames it. Which tile that is, tile selection
/// keeps; the pad's pointer is moved only by the card wheel and the aim of a strike.
/// </summary>
public sealed class TileCursor(
    ClientTileManager tiles,
    ClientPlayerManager players,
    CameraMovement camera,
    TileBorderHighlight border,
    InputManager input
)
{
    /// <summary>In world units a second.</summary>
    private const float CameraSpeed = 200;

    /// <summary>Whether the tile's frame is drawn on some tile.</summary>
    public bool IsFrameShown => border.CurrentTile is not null;

    /// <summary>The middle of a tile in window pixels.</summary>
    public Vector2 ScreenPointOf(ClientTile tile) =>
        input.Cam?.WorldToScreenPoint(tile.PlacementPoint).AsVector2() ?? GamepadPointer.Nowhere;

    /// <summary>False while the globe is turned so that the tile lies behind it.</summary>
    public bool IsInSight(ClientTile tile) =>
        input.Cam is { } lens && Vector3.Dot(tile.PlacementNormal, lens.Transform.Position - tile.PlacementPoint) > 0;

    /// <summary>The player's capital; a scenario may leave the player without a city, and then their first land.</summary>
    public ClientTile FindCapital() =>
        tiles
            .Tiles.Where(tile => tile.TypeOfTile != TileType.Water)
            .OrderBy(tile => (tile.Owner != players.LocalPlayerType, tile.TypeOfTile != TileType.City))
            .First();

    /// <summary>Stops the globe's coasting, with a drag of no length, and turns the camera to a tile.</summary>
    public void TurnTo(ClientTile tile)
    {
        input.TriggerEmptyDrag(Vector2.Zero);
        camera.CameraLookAt(tile.Id, CameraSpeed);
    }

    public void Frame(ClientTile tile) => border.HighlightBorderOfTile(tile);

    public void Hide() => border.Hide();
}
