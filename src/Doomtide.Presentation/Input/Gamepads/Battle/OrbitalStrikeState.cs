using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Framework.StateMachines;
using Doomtide.Presentation.Globe;
using Doomtide.Presentation.Globe.Highlights;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Input.Pointers;

namespace Doomtide.Presentation.Input.Gamepads.Battle;

/// <summary>Aims the held orbital strike freely, without leaving the globe, and fires it.</summary>
public sealed class OrbitalStrikeState(
    GamepadStateMachine machine,
    GamepadInput pad,
    GamepadPointer pointer,
    TileCursor cursor,
    TileBorderHighlight border,
    TileDresser tiles,
    MatchInputStateMachine matchInput,
    InputManager input,
    UiSystem ui,
    IClock clock
) : GameplayGamepadState
{
    private const float AimUnitsPerSecond = 180;

    /// <summary>Until the stick is pushed anew the aim stays on the cursor's tile, which the camera may be turning to.</summary>
    private bool _isAimingFreely;

    private bool _wasPushed;

    private TilePointerTarget? Target => input.GetHoveredComponent<TilePointerTarget>();

    public override void Enter(IState? prevState)
    {
        (_isAimingFreely, _wasPushed) = (false, pad.Joystick1Vector != Vector2.Zero);
        border.Hide();
    }

    public override void Exit(IState? nextState) => input.Deselect();

    public override void Update()
    {
        var isNewPush = pad.Joystick1Vector != Vector2.Zero && !_wasPushed;
        _wasPushed = pad.Joystick1Vector != Vector2.Zero;
        _isAimingFreely |= isNewPush;
        if (_isAimingFreely)
            MoveAim(pad.Joystick1Vector);
        else
            pointer.ScreenPosition = cursor.ScreenPoint;

        if (pad.WasPressed(pad.Mapping.Button1) && Target is { } target)
            tiles.SelectableOf(target.Tile).Select(default);
        if (pad.WasPressed(pad.Mapping.Button2) || matchInput.CurrentState is not CardSelected)
            machine.TransitionToState<TileSelectionState>();
    }

    private void MoveAim(Vector2 stick)
    {
        var before = pointer.ScreenPosition;
        pointer.ScreenPosition +=
            new Vector2(stick.X, -stick.Y) * AimUnitsPerSecond * ui.Scale * clock.UnscaledDeltaTime;
        if (Target is null)
            pointer.ScreenPosition = before;
    }
}
