using Corvane.Engine.Ui;
using Corvane.Framework.Loops;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Hud;

namespace Doomtide.Presentation.Input.Gamepads.Battle;

/// <summary>Plays a running match, for as long as no dialog asks for the gamepad.</summary>
public sealed class GameplayGamepadMode(
    GamepadInput pad,
    UpdateLoopManager loop,
    GamepadStateMachine states,
    TileCursor cursor,
    BattleUI battle,
    UIStateMachine screens,
    InputManager input,
    UiSystem ui
) : GamepadMode(pad, loop)
{
    /// <summary>The pixels of drag in each frame that the right stick gives when pushed all the way.</summary>
    private const float CameraMoveSensitivity = 8;

    protected override bool IsInCharge =>
        battle.IsRunning && screens.CurrentState == UIStateID.Battle && !ui.Selection.IsInDialog;

    /// <summary>Whether the pad asks in this frame to put down what is held, or to give up.</summary>
    public bool WentBack =>
        Pad.WasPressed(Pad.Mapping.Button4) || (Pad.Mapping.IsRemote && Pad.WasPressed(Pad.Mapping.Button3));

    public override void Dispose()
    {
        base.Dispose();
        cursor.Hide();
    }

    protected override void Enable()
    {
        ui.Selection.Current = null;
        ui.Selection.ForgetTrail();
        cursor.MoveTo(cursor.Tile);
    }

    protected override void Disable()
    {
        states.TransitionToState<TileSelectionState>();
        cursor.Hide();
    }

    protected override void Read(bool isNewPush)
    {
        if (!WentBack)
        {
            TurnGlobe(Pad.Joystick2Vector);
            (states.CurrentState as GameplayGamepadState)?.Update(isNewPush);
        }
        else if (states.CurrentState is CardSelectState)
            states.TransitionToState<TileSelectionState>();
        else
            battle.GoToGiveUp();
    }

    /// <summary>The camera goes where the stick points, so the globe is dragged the other way.</summary>
    private void TurnGlobe(Vector2 stick)
    {
        if (stick != Vector2.Zero && states.CurrentState is not CardSelectState)
            input.TriggerEmptyDrag(new Vector2(-stick.X, stick.Y) * CameraMoveSensitivity);
    }
}
