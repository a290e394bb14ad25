/*
 * Passes button and stick changes to the game through a virtual SDL joystick. The constructor
 * attaches and opens the joystick, the two `Set` overloads translate the engine's names into SDL's
 * and write the new state, and `Dispose` takes the joystick away. Each of them ends by pumping the
 * desktop's events into the game, so a change is handed on before the call returns. The desktop
 * and the game therefore have to outlive the socket.
 */
using Corvane.Engine.Desktop;
using Corvane.Engine.Hosting;
using Corvane.Engine.Input;
using Doomtide.Harness;
using SDL;
using static SDL.SDL_GamepadAxis;
using static SDL.SDL_GamepadButton;
using static SDL.SDL3;

namespace Doomtide.Journeys.Tests;

/// <summary>
/// A pad that SDL itself knows as a virtual joystick. What it does reaches the game as the window's events, the way a
/// real pad's does, so that the meaning of SDL's buttons and axes is played too.
/// </summary>
public sealed unsafe class SdlPadSocket : IPadSocket, IDisposable
{
    private readonly DesktopHost _desktop;
    private readonly Game _game;
    private readonly SDL_JoystickID _id;
    /// <summary>
    /// A native handle owned by this object and released in `Dispose`.
    /// </summary>
    private readonly SDL_Joystick* _joystick;

    public SdlPadSocket(DesktopHost desktop, Game game, string name)
    {
        (_desktop, _game) = (desktop, game);
        // SDL reads the name as a C string, hence the closing zero byte. The pointer holds only
        // inside the `fixed` block, so the joystick is attached there.
        var text = System.Text.Encoding.UTF8.GetBytes(name + "\0");
        fixed (byte* characters = text)
        {
            // SDL tells the version of this struct by its size. The counts span SDL's gamepad axes
            // and buttons, which lets `Set` use their codes as indices.
            var description = new SDL_VirtualJoystickDesc
            {
                version = (uint)sizeof(SDL_VirtualJoystickDesc),
                type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
                naxes = (ushort)SDL_GAMEPAD_AXIS_COUNT,
                nbuttons = (ushort)SDL_GAMEPAD_BUTTON_COUNT,
                name = characters,
            };
            _id = SDL_AttachVirtualJoystick(&description);
        }

        // An id of 0 means that attaching failed. Opening is then skipped, and both failures end
        // in the one exception below.
        _joystick = _id == 0 ? null : SDL_OpenJoystick(_id);
        if (_joystick is null)
            throw new InvalidOperationException($"SDL gave no virtual joystick: {SDL_GetError()}");
        _desktop.PumpEvents(_game);
    }

    public void Set(GamepadButton button, bool isHeld)
    {
        SDL_SetJoystickVirtualButton(_joystick, (int)ToSdl(button), isHeld);
        _desktop.PumpEvents(_game);
    }

    /// <summary>SDL's sticks count downward.</summary>
    public void Set(GamepadAxis axis, float value)
    {
        var (sdlAxis, sign) = axis switch
        {
            GamepadAxis.LeftX => (SDL_GAMEPAD_AXIS_LEFTX, 1),
            GamepadAxis.LeftY => (SDL_GAMEPAD_AXIS_LEFTY, -1),
            GamepadAxis.RightX => (SDL_GAMEPAD_AXIS_RIGHTX, 1),
            GamepadAxis.RightY => (SDL_GAMEPAD_AXIS_RIGHTY, -1),
            _ => throw new ArgumentOutOfRangeException(nameof(axis)),
        };
        // Values must stay within -1 to 1 to fit a short. `LeftY` at 1 becomes -32767, and `LeftX`
        // at 0.5 becomes 16384.
        SDL_SetJoystickVirtualAxis(_joystick, (int)sdlAxis, (short)Math.Round(sign * value * short.MaxValue));
        _desktop.PumpEvents(_game);
    }

    public void Dispose()
    {
        // Closed before it is detached, and pumped last so that the game hears of the removal.
        SDL_CloseJoystick(_joystick);
        SDL_DetachVirtualJoystick(_id);
        _desktop.PumpEvents(_game);
    }

    /// <summary>
    /// A button without an entry here throws, so a new one has to be mapped before a test can press
    /// it.
    /// </summary>
    private static SDL_GamepadButton ToSdl(GamepadButton button) =>
        button switch
        {
            GamepadButton.South => SDL_GAMEPAD_BUTTON_SOUTH,
            GamepadButton.East => SDL_GAMEPAD_BUTTON_EAST,
            GamepadButton.West => SDL_GAMEPAD_BUTTON_WEST,
            GamepadButton.North => SDL_GAMEPAD_BUTTON_NORTH,
            GamepadButton.Back => SDL_GAMEPAD_BUTTON_BACK,
            GamepadButton.Start => SDL_GAMEPAD_BUTTON_START,
            GamepadButton.LeftShoulder => SDL_GAMEPAD_BUTTON_LEFT_SHOULDER,
            GamepadButton.RightShoulder => SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER,
            GamepadButton.DpadUp => SDL_GAMEPAD_BUTTON_DPAD_UP,
            GamepadButton.DpadDown => SDL_GAMEPAD_BUTTON_DPAD_DOWN,
            GamepadButton.DpadLeft => SDL_GAMEPAD_BUTTON_DPAD_LEFT,
            GamepadButton.DpadRight => SDL_GAMEPAD_BUTTON_DPAD_RIGHT,
            _ => throw new ArgumentOutOfRangeException(nameof(button)),
        };
}
