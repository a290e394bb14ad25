using Corvane.Engine.Input;
using Corvane.Engine.Ui.Events;

namespace Doomtide.Presentation.Input.Gamepads;

/// <summary>
/// All gamepads read as one. Sticks are read on the axes that the chosen mapping names, point right and up, and read
/// zero inside their dead zone or where the mapping names no axis.
/// </summary>
public sealed class GamepadInput(InputState input, GamepadButtonMapping mapping, IGamepadDetector detector)
{
    /// <summary>How far the left stick must be pushed to scroll or to turn a model, rather than only to step.</summary>
    public const float FullPush = 0.9f;

    private const float DeadZoneSquared = 0.5f;

    public GamepadButtonMapping Mapping => mapping;

    /// <summary>Whether the player is playing with a pad.</summary>
    public bool IsConnected => detector.GamepadConnected;

    /// <summary>The left stick, or the direction pad.</summary>
    public Vector2 Joystick1Vector =>
        DirectionPad == Vector2.Zero
            ? Stick(mapping.CurrentMapping?.JoystickAxis1, mapping.CurrentMapping?.JoystickAxis2)
            : Vector2.Normalize(DirectionPad);

    public Vector2 Joystick2Vector =>
        Stick(mapping.CurrentMapping?.JoystickAxis3, mapping.CurrentMapping?.JoystickAxis4);

    private Vector2 DirectionPad =>
        new(
            Held(GamepadButton.DpadRight) - Held(GamepadButton.DpadLeft),
            Held(GamepadButton.DpadUp) - Held(GamepadButton.DpadDown)
        );

    /// <summary>Where the left stick points. An exact diagonal counts as vertical.</summary>
    public MoveDirection GetJoystickDirection() =>
        Joystick1Vector switch
        {
            { X: 0, Y: 0 } => MoveDirection.None,
            var stick when Math.Abs(stick.X) > Math.Abs(stick.Y) => stick.X > 0
                ? MoveDirection.Right
                : MoveDirection.Left,
            var stick => stick.Y > 0 ? MoveDirection.Up : MoveDirection.Down,
        };

    /// <summary>A role that no button plays is never pressed.</summary>
    public bool WasPressed(GamepadButton? button) =>
        button is { } which && Any(which, static (buttons, which) => buttons.WasPressed(which));

    public bool IsHeld(GamepadButton? button) =>
        button is { } which && Any(which, static (buttons, which) => buttons.IsHeld(which));

    private float Held(GamepadButton button) => IsHeld(button) ? 1 : 0;

    private bool Any(GamepadButton button, Func<ButtonSet<GamepadButton>, GamepadButton, bool> test)
    {
        for (var i = 0; i < input.Gamepads.Count; i++)
        {
            if (test(input.Gamepads[i].Buttons, button))
                return true;
        }

        return false;
    }

    private Vector2 Stick(GamepadAxis? x, GamepadAxis? y)
    {
        for (var i = 0; i < input.Gamepads.Count; i++)
        {
            var pad = input.Gamepads[i];
            var stick = new Vector2(x is { } across ? pad[across] : 0, y is { } up ? pad[up] : 0);
            if (stick.LengthSquared() > DeadZoneSquared)
                return stick;
        }

        return Vector2.Zero;
    }
}
