using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Seats;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Globe.Highlights;
using Doomtide.Presentation.Input.Pointers;

namespace Doomtide.Presentation.Input.Gamepads.Battle;

/// <summary>The tile that a gamepad points at. It starts on the player's capital, and the camera follows it.</summary>
public sealed class TileCursor(
    ClientTileManager tiles,
    ClientPlayerManager players,
    CameraMovement camera,
    TileBorderHighlight border,
    GamepadPointer pointer,
    InputManager input
)
{
    /// <summary>In world units a second.</summary>
    private const float CameraSpeed = 200;

    public ClientTile Tile
    {
        get => field ??= FindStart();
        private set;
    }

    /// <summary>Whether the cursor has been placed: it is, on the capital, once the match is about to start.</summary>
    public bool HasTile { get; private set; }

    /// <summary>In window pixels.</summary>
    public Vector2 ScreenPoint =>
        input.Cam?.WorldToScreenPoint(Tile.PlacementPoint).AsVector2() ?? GamepadPointer.Nowhere;

    /// <summary>False while the globe is turned so that the tile lies behind it.</summary>
    public bool IsInSight =>
        input.Cam is { } lens && Vector3.Dot(Tile.PlacementNormal, lens.Transform.Position - Tile.PlacementPoint) > 0;

    /// <summary>Puts the cursor on the player's capital, without turning the camera.</summary>
    public void SelectCapitalTile() => (Tile, HasTile) = (FindStart(), true);

    public void MoveTo(ClientTile tile)
    {
        HasTile = true;
        // A drag of no length stops the globe's coasting.
        input.TriggerEmptyDrag(Vector2.Zero);
        camera.CameraLookAt(tile.Id, CameraSpeed);
        Tile = tile;
    }

    /// <summary>Frames the tile and puts the pointer on it, for this frame.</summary>
    public void Show()
    {
        border.HighlightBorderOfTile(Tile);
        pointer.ScreenPosition = ScreenPoint;
    }

    public void Hide()
    {
        border.Hide();
        pointer.ScreenPosition = GamepadPointer.Nowhere;
    }

    // A scenario may leave the player without a city.
    private ClientTile FindStart() =>
        tiles
            .Tiles.Where(tile => tile.TypeOfTile != TileType.Water)
            .OrderBy(tile => (tile.Owner != players.LocalPlayerType, tile.TypeOfTile != TileType.City))
            .First();
}
