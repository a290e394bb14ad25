using Corvane.Engine.Contexts;
using Corvane.Framework.StateMachines;
using Doomtide.Match.Setup;
using Doomtide.Presentation.Globe;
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
    SignalBus signalBus
) : GameplayGamepadState, IDisposable
{
    /// <summary>The pixels of drag in each frame that the second stick gives when pushed all the way.</summary>
    public const float CAMERA_MOVE_SENSITIVITY = 8;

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
            SelectTile(cursor.FindNeighbourTile(stick));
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
                gamepadCardPlayUi.Open();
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
    public void SelectTile(Match.Globe.Tiles.ClientTile tile)
    {
        cursor.MoveTo(tile);
        HighlightCurrentTile();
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
