using Corvane.Engine.Contexts;
using Corvane.Framework.StateMachines;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Setup;
using Doomtide.Presentation.Globe;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Input.Commanding;

namespace Doomtide.Presentation.Input.Gamepads.Battle;

/// <summary>
/// Moves the cursor from tile to tile, selects and orders units, opens the card wheel and turns the globe. Coming
/// back to it selects the cursor's tile again, as a tap there would.
/// </summary>
public sealed class TileSelectionState(
    GamepadStateMachine machine,
    GamepadInput pad,
    GamepadButtonMapping buttonMapping,
    IGamepadDetector gamepadDetector,
    TileCursor cursor,
    TileDresser tiles,
    GamepadCardPlayUi gamepadCardPlayUi,
    MatchInputStateMachine inputStateMachine,
    InputManager inputManager,
    SignalBus signalBus,
    GlobeModel globe,
    ClientTileManager tileManager,
    GlobeRotationSettings rotation
) : GameplayGamepadState, IDisposable
{
    /// <summary>The pixels of drag in each frame that the second stick gives when pushed all the way.</summary>
    public const float CAMERA_MOVE_SENSITIVITY = 8;

    /// <summary>The tiles within one step of the one the cursor leaves, the list reused for every step.</summary>
    private readonly List<int> _neighbourTiles = [];

    private IDisposable? _matchStartingSoon;
    private bool _inputRead;

    /// <summary>Whether the card wheel may open.</summary>
    public bool CanPlayCards { get; set; } = true;

    public override void Enter(IState? prevState)
    {
        if (cursor.HasTile)
        {
            SelectTile(cursor.Tile);
            SelectCurrentTile();
        }
        else
            _matchStartingSoon ??= signalBus.Subscribe<OnMatchStartingSoonSignal>(OnMatchStartingSoon);
    }

    public override void Wake() => _inputRead = pad.Joystick1Vector != Vector2.Zero;

    public override void Update()
    {
        HighlightCurrentTile();

        var stick = pad.Joystick1Vector;
        if (stick == Vector2.Zero)
            _inputRead = false;
        else if (!_inputRead)
        {
            _inputRead = true;
            SelectTile(FindNeighbourTile(cursor.Tile, stick.X, stick.Y));
        }

        var isRemote = gamepadDetector.ConnectedGamepad == GamepadKind.CiriRemote;
        if (pad.WasPressed(isRemote ? buttonMapping.Button2 : buttonMapping.Button3))
        {
            if (inputStateMachine.CurrentState is UnitSelected unit)
            {
                if (isRemote)
                    unit.OnDeselected();
            }
            else if (CanPlayCards)
            {
                gamepadCardPlayUi.Open(cursor.Tile.PlacementPoint);
                machine.TransitionToState<CardSelectState>();
            }
        }

        if (pad.WasPressed(buttonMapping.Button1))
            SelectCurrentTile();
        if (
            !isRemote
            && pad.WasPressed(buttonMapping.Button2)
            && inputStateMachine.CurrentState is UnitSelected selected
        )
            selected.OnDeselected();

        if (pad.Joystick2Vector is var turn && turn != Vector2.Zero)
            inputManager.TriggerEmptyDrag(new Vector2(-turn.X, turn.Y) * CAMERA_MOVE_SENSITIVITY);
    }

    public void Dispose() => _matchStartingSoon?.Dispose();

    /// <summary>Stops the globe, turns the camera to a tile and puts the cursor there.</summary>
    public void SelectTile(ClientTile tile)
    {
        cursor.MoveTo(tile);
        HighlightCurrentTile();
    }

    /// <summary>
    /// The tile that a push of the stick leads to from a tile: of the tiles within one step, the land that lies best
    /// that way, else the tile itself; from a coast with only water ahead, the nearest shore across it.
    /// </summary>
    public ClientTile FindNeighbourTile(ClientTile tile, float x, float y) =>
        tileManager.Tiles[globe.FindNeighbourTile(tile.Shape, new Vector2(x, y), rotation, _neighbourTiles).Id];

    /// <summary>Of the origin and the tiles one step from it, the land that lies best in a world direction.</summary>
    public ClientTile GetClosestTile(ClientTile origin, Vector3 direction)
    {
        if (_neighbourTiles is not [var first, ..] || first != origin.Id)
            TileSteps.FillNeighbours(origin.Shape, _neighbourTiles);
        return tileManager.Tiles[TileSteps.GetClosestTile(globe, origin.Shape, direction, _neighbourTiles).Id];
    }

    /// <summary>Does what a tap on the cursor's tile does.</summary>
    public void SelectCurrentTile() => tiles.SelectableOf(cursor.Tile).Select(default);

    /// <summary>Frames the cursor's tile, and puts the pad's pointer on it.</summary>
    public void HighlightCurrentTile() => cursor.Show();

    /// <summary>Puts the cursor on the player's capital.</summary>
    public void SelectCapitalTile() => cursor.SelectCapitalTile();

    private void OnMatchStartingSoon()
    {
        SelectCapitalTile();
        if (!gamepadDetector.GamepadConnected)
            return;

        SelectTile(cursor.Tile);
        SelectCurrentTile();
    }
}
