using Corvane.Engine.Contexts;
using Corvane.Framework.StateMachines;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Setup;
using Doomtide.Presentation.Globe;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Globe.Highlights;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Input.Interaction;

namespace Doomtide.Presentation.Input.Gamepads.Battle;

/// <summary>
/// Moves the cursor from tile to tile, selects and orders units, opens the card wheel and turns the globe. Coming
/// back to it selects the cursor's tile again, as a tap there would.
/// </summary>
public sealed class TileSelectionState : GameplayGamepadState, IDisposable
{
    /// <summary>The pixels of drag in each frame that the second stick gives when pushed all the way.</summary>
    public const float CAMERA_MOVE_SENSITIVITY = 8;

    /// <summary>How fast the camera turns to the cursor, in world units a second.</summary>
    private const float CameraSpeed = 200;

    /// <summary>The tiles within one step of the one the cursor leaves, the list reused for every step.</summary>
    private readonly List<int> _neighbourTiles = [];

    private readonly ClientTileManager _tileManager;
    private readonly ClientPlayerManager _playerManager;
    private readonly TileGraphTraverser _tileTraverser;
    private readonly CameraMovement _cameraMovement;
    private readonly TileBorderHighlight _tileHighlight;
    private readonly GamepadCardPlayUi _gamepadCardPlayUi;
    private readonly MatchInputStateMachine _inputStateMachine;
    private readonly IGamepadDetector _gamepadDetector;
    private readonly InputManager _inputManager;
    private readonly SignalBus _signalBus;

    // Beside those: each tile's selectable, and the globe and the camera's tilt, which say which way a push leads.
    private readonly TileDresser _tiles;
    private readonly GlobeModel _globe;
    private readonly GlobeRotationSettings _rotation;

    private IDisposable? _matchStartingSoon;

    /// <summary>The tile cursor: none until the match is about to start.</summary>
    private ClientTile? _currentTile;

    private bool _inputRead;

    public TileSelectionState(
        GamepadStateMachine gamepadStateMachine,
        GameplayGamepadMode gamepadMode,
        GamepadButtonMapping buttonMapping,
        ClientTileManager tileManager,
        ClientPlayerManager playerManager,
        TileGraphTraverser tileTraverser,
        CameraMovement cameraMovement,
        TileBorderHighlight tileHighlight,
        GamepadCardPlayUi gamepadCardPlayUi,
        MatchInputStateMachine inputStateMachine,
        IGamepadDetector gamepadDetector,
        InputManager inputManager,
        SignalBus signalBus,
        TileDresser tiles,
        GlobeModel globe,
        GlobeRotationSettings rotation
    )
        : base(gamepadStateMachine, gamepadMode, buttonMapping)
    {
        (_tileManager, _playerManager, _tileTraverser) = (tileManager, playerManager, tileTraverser);
        (_cameraMovement, _tileHighlight, _gamepadCardPlayUi) = (cameraMovement, tileHighlight, gamepadCardPlayUi);
        (_inputStateMachine, _gamepadDetector, _inputManager, _signalBus) = (
            inputStateMachine,
            gamepadDetector,
            inputManager,
            signalBus
        );
        (_tiles, _globe, _rotation) = (tiles, globe, rotation);
    }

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
            _matchStartingSoon ??= _signalBus.Subscribe<OnMatchStartingSoonSignal>(OnMatchStartingSoon);
    }

    public override void Wake() => _inputRead = GamepadMode.ThereIsJoystick1Input;

    public override void Update()
    {
        if (_currentTile is not { } current)
            return;

        if (_tileHighlight.CurrentTile is null)
            HighlightCurrentTile();

        if (!GamepadMode.ThereIsJoystick1Input)
            _inputRead = false;
        else if (!_inputRead)
        {
            _inputRead = true;
            var stick = GamepadMode.Joystick1Vector;
            SelectTile(FindNeighbourTile(current, stick.X, stick.Y));
        }

        var isRemote = _gamepadDetector.ConnectedGamepad == Gamepad.CiriRemote;
        if (GamepadMode.WentDown(isRemote ? ButtonMapping.Button2 : ButtonMapping.Button3))
        {
            if (_inputStateMachine.CurrentState is UnitSelected unit)
            {
                if (isRemote)
                    unit.OnDeselected();
            }
            else if (CanPlayCards)
            {
                _gamepadCardPlayUi.Open(_currentTile.PlacementPoint);
                GamepadStateMachine.TransitionToState<CardSelectState>();
            }
        }

        if (GamepadMode.WentDown(ButtonMapping.Button1))
            SelectCurrentTile();
        if (
            !isRemote
            && GamepadMode.WentDown(ButtonMapping.Button2)
            && _inputStateMachine.CurrentState is UnitSelected selected
        )
            selected.OnDeselected();

        if (GamepadMode.ThereIsJoystick2Input)
            _inputManager.TriggerEmptyDrag(GamepadMode.Joystick2Vector * CAMERA_MOVE_SENSITIVITY);
    }

    public void Dispose() => _matchStartingSoon?.Dispose();

    /// <summary>Stops the globe, turns the camera to a tile and puts the cursor there.</summary>
    public void SelectTile(ClientTile tile)
    {
        _inputManager.TriggerEmptyDrag(Vector2.Zero);
        _cameraMovement.CameraLookAt(tile.Id, CameraSpeed);
        _currentTile = tile;
        HighlightCurrentTile();
    }

    /// <summary>
    /// The tile that a push of the stick leads to from a tile: of the tiles within one step, the land that lies best
    /// that way, else the tile itself; from a coast with only water ahead, the nearest shore across it.
    /// </summary>
    public ClientTile FindNeighbourTile(ClientTile tile, float x, float y)
    {
        _tileTraverser.GetTilesInTileRangeNonAlloc(tile.Id, 1, TileGraphTraverser.AnyTile, _neighbourTiles);
        var direction = TileSteps.Direction(tile.Shape, x, y, _rotation);
        return _tileManager.Tiles[_globe.StepTowards(tile.Shape, direction, _neighbourTiles).Id];
    }

    /// <summary>Of the origin and the tiles one step from it, the land that lies best in a world direction.</summary>
    public ClientTile GetClosestTile(ClientTile origin, Vector3 direction)
    {
        if (_neighbourTiles is not [var first, ..] || first != origin.Id)
            _tileTraverser.GetTilesInTileRangeNonAlloc(origin.Id, 1, TileGraphTraverser.AnyTile, _neighbourTiles);
        return _tileManager.Tiles[TileSteps.GetClosestTile(_globe, origin.Shape, direction, _neighbourTiles).Id];
    }

    /// <summary>Does what a tap on the cursor's tile does.</summary>
    public void SelectCurrentTile()
    {
        if (_currentTile is not null)
            _tiles.SelectableOf(_currentTile).Select(new SelectData(Dragging: false));
    }

    /// <summary>Frames the cursor's tile.</summary>
    public void HighlightCurrentTile()
    {
        if (_currentTile is not null)
            _tileHighlight.HighlightBorderOfTile(_currentTile);
    }

    /// <summary>
    /// Puts the cursor on the player's first city in the globe's order, without turning the camera. A scenario may
    /// leave the player without a city, and then it goes to their first land, or failing that to the first city.
    /// </summary>
    public void SelectCapitalTile()
    {
        var local = _playerManager.LocalPlayerType;
        foreach (var city in _tileTraverser.GetCityTiles())
        {
            if (_tileManager.Tiles[city.Id].Owner == local)
            {
                _currentTile = _tileManager.Tiles[city.Id];
                return;
            }
        }

        _currentTile = _tileManager
            .Tiles.Where(tile => tile.TypeOfTile != TileType.Water)
            .OrderBy(tile => (tile.Owner != local, tile.TypeOfTile != TileType.City))
            .FirstOrDefault();
    }

    private void OnMatchStartingSoon()
    {
        SelectCapitalTile();
        if (!_gamepadDetector.GamepadConnected || _currentTile is null)
            return;

        SelectTile(_currentTile);
        SelectCurrentTile();
    }
}
