using Corvane.Engine.Contexts;
using Corvane.Framework.StateMachines;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Setup;
using Doomtide.Presentation.Globe;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Input.Interaction;

namespace Doomtide.Presentation.Input.Gamepads.Battle;

/// <summary>
/// Moves the cursor from tile to tile, selects and orders units, opens the card wheel and turns the globe. Coming
/// back to it selects the cursor's tile again, as a tap there would.
/// </summary>
public sealed class TileSelectionState(
    GamepadStateMachine gamepadStateMachine,
    GameplayGamepadMode gamepadMode,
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
) : GameplayGamepadState(gamepadStateMachine, gamepadMode, buttonMapping), IDisposable
{
    /// <summary>The pixels of drag in each frame that the second stick gives when pushed all the way.</summary>
    public const float CAMERA_MOVE_SENSITIVITY = 8;

    /// <summary>The tiles within one step of the one the cursor leaves, the list reused for every step.</summary>
    private readonly List<int> _neighbourTiles = [];

    private IDisposable? _matchStartingSoon;

    /// <summary>The tile cursor: none until the match is about to start.</summary>
    private ClientTile? _currentTile;

    private bool _inputRead;

    /// <summary>Whether the card wheel may open.</summary>
    public bool CanPlayCards { get; set; } = true;

    /// <summary>The tile that the pad points at; none until the match is about to start.</summary>
    public ClientTile? CurrentTile => _currentTile;

    public override void Enter(IState? prevState)
    {
        if (_currentTile is not null)
        {
            SelectTile(_currentTile);
            SelectCurrentTile();
        }
        else
            _matchStartingSoon ??= signalBus.Subscribe<OnMatchStartingSoonSignal>(OnMatchStartingSoon);
    }

    public override void Wake() => _inputRead = GamepadMode.ThereIsJoystick1Input;

    public override void Update()
    {
        if (_currentTile is not { } current)
            return;

        if (!cursor.IsFrameShown)
            HighlightCurrentTile();

        if (!GamepadMode.ThereIsJoystick1Input)
            _inputRead = false;
        else if (!_inputRead)
        {
            _inputRead = true;
            var stick = GamepadMode.Joystick1Vector;
            SelectTile(FindNeighbourTile(current, stick.X, stick.Y));
        }

        var isRemote = gamepadDetector.ConnectedGamepad == Gamepad.CiriRemote;
        if (GamepadMode.WentDown(isRemote ? ButtonMapping.Button2 : ButtonMapping.Button3))
        {
            if (inputStateMachine.CurrentState is UnitSelected unit)
            {
                if (isRemote)
                    unit.OnDeselected();
            }
            else if (CanPlayCards)
            {
                gamepadCardPlayUi.Open(_currentTile.PlacementPoint);
                GamepadStateMachine.TransitionToState<CardSelectState>();
            }
        }

        if (GamepadMode.WentDown(ButtonMapping.Button1))
            SelectCurrentTile();
        if (
            !isRemote
            && GamepadMode.WentDown(ButtonMapping.Button2)
            && inputStateMachine.CurrentState is UnitSelected selected
        )
            selected.OnDeselected();

        if (GamepadMode.ThereIsJoystick2Input)
            inputManager.TriggerEmptyDrag(GamepadMode.Joystick2Vector * CAMERA_MOVE_SENSITIVITY);
    }

    public void Dispose() => _matchStartingSoon?.Dispose();

    /// <summary>Stops the globe, turns the camera to a tile and puts the cursor there.</summary>
    public void SelectTile(ClientTile tile)
    {
        cursor.TurnTo(tile);
        _currentTile = tile;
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
    public void SelectCurrentTile()
    {
        if (_currentTile is not null)
            tiles.SelectableOf(_currentTile).Select(new SelectData(Dragging: false));
    }

    /// <summary>Frames the cursor's tile.</summary>
    public void HighlightCurrentTile()
    {
        if (_currentTile is not null)
            cursor.Frame(_currentTile);
    }

    /// <summary>Puts the cursor on the player's capital, without turning the camera.</summary>
    public void SelectCapitalTile() => _currentTile = cursor.FindCapital();

    private void OnMatchStartingSoon()
    {
        SelectCapitalTile();
        if (!gamepadDetector.GamepadConnected || _currentTile is null)
            return;

        SelectTile(_currentTile);
        SelectCurrentTile();
    }
}
