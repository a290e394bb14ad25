/*
 * Translates SDL's input codes into the engine's own enums through pure lookups that hold no
 * state. A null result means that the engine has no name for the input, and SdlEvents relies on
 * it: its case guards fail on null, so the event is dropped. Keys are looked up in two steps,
 * first by physical place for the digits and then by layout symbol for the rest.
 */
using Corvane.Engine.Input;
using SDL;
using static SDL.SDL_GamepadAxis;
using static SDL.SDL_GamepadButton;
using static SDL.SDL_Keycode;
using static SDL.SDL_Scancode;

namespace Corvane.Engine.Desktop.Windowing;

/// <summary>The engine's names for SDL's keys, buttons and axes; none for those that it does not use.</summary>
internal static class SdlButtons
{
    /// <summary>Letters follow the keyboard's layout. Digits follow the top row, where some layouts need shift for them.</summary>
    public static Key? ToKey(SDL_Keycode key, SDL_Scancode place) =>
        place switch
        {
            >= SDL_SCANCODE_1 and <= SDL_SCANCODE_9 => Key.Digit1 + (place - SDL_SCANCODE_1),
            >= SDL_SCANCODE_KP_1 and <= SDL_SCANCODE_KP_9 => Key.Digit1 + (place - SDL_SCANCODE_KP_1),
            SDL_SCANCODE_0 or SDL_SCANCODE_KP_0 => Key.Digit0,
            _ => ToKey(key),
        };

    /// <summary>
    /// Other buttons, such as the side buttons, give null, so the caller neither moves the pointer
    /// nor sets a button for them.
    /// </summary>
    public static MouseButton? ToMouseButton(SDLButton button) =>
        button switch
        {
            SDLButton.SDL_BUTTON_LEFT => MouseButton.Left,
            SDLButton.SDL_BUTTON_RIGHT => MouseButton.Right,
            SDLButton.SDL_BUTTON_MIDDLE => MouseButton.Middle,
            _ => null,
        };

    /// <summary>
    /// The four face buttons are matched by where they sit, not by the letter printed on them, so
    /// the lowest one is South whatever its label. Stick clicks and the guide button give null.
    /// </summary>
    public static GamepadButton? ToGamepadButton(SDL_GamepadButton button) =>
        button switch
        {
            SDL_GAMEPAD_BUTTON_SOUTH => GamepadButton.South,
            SDL_GAMEPAD_BUTTON_EAST => GamepadButton.East,
            SDL_GAMEPAD_BUTTON_WEST => GamepadButton.West,
            SDL_GAMEPAD_BUTTON_NORTH => GamepadButton.North,
            SDL_GAMEPAD_BUTTON_BACK => GamepadButton.Back,
            SDL_GAMEPAD_BUTTON_START => GamepadButton.Start,
            SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => GamepadButton.LeftShoulder,
            SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => GamepadButton.RightShoulder,
            SDL_GAMEPAD_BUTTON_DPAD_UP => GamepadButton.DpadUp,
            SDL_GAMEPAD_BUTTON_DPAD_DOWN => GamepadButton.DpadDown,
            SDL_GAMEPAD_BUTTON_DPAD_LEFT => GamepadButton.DpadLeft,
            SDL_GAMEPAD_BUTTON_DPAD_RIGHT => GamepadButton.DpadRight,
            _ => null,
        };

    /// <summary>SDL's sticks count downward, so their y axes come with a negative sign.</summary>
    public static (GamepadAxis Axis, float Sign)? ToGamepadAxis(SDL_GamepadAxis axis) =>
        axis switch
        {
            SDL_GAMEPAD_AXIS_LEFTX => (GamepadAxis.LeftX, 1),
            SDL_GAMEPAD_AXIS_LEFTY => (GamepadAxis.LeftY, -1),
            SDL_GAMEPAD_AXIS_RIGHTX => (GamepadAxis.RightX, 1),
            SDL_GAMEPAD_AXIS_RIGHTY => (GamepadAxis.RightY, -1),
            _ => null,
        };

    /// <summary>
    /// Handles what the place on the keyboard did not settle. The ranges are mapped by offset, so
    /// Key must list A to Z and F1 to F12 without gaps and in SDL's order: SDLK_F5 is 4 past
    /// SDLK_F1 and becomes Key.F1 + 4. Left and right modifiers merge into one key, and the GUI
    /// keys count as Control, so Command on a Mac keyboard acts as Control.
    /// </summary>
    private static Key? ToKey(SDL_Keycode key) =>
        key switch
        {
            >= SDLK_A and <= SDLK_Z => Key.A + (int)(key - SDLK_A),
            >= SDLK_F1 and <= SDLK_F12 => Key.F1 + (int)(key - SDLK_F1),
            SDLK_LEFT => Key.Left,
            SDLK_RIGHT => Key.Right,
            SDLK_UP => Key.Up,
            SDLK_DOWN => Key.Down,
            SDLK_HOME => Key.Home,
            SDLK_END => Key.End,
            SDLK_PAGEUP => Key.PageUp,
            SDLK_PAGEDOWN => Key.PageDown,
            SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
            SDLK_ESCAPE => Key.Escape,
            SDLK_SPACE => Key.Space,
            SDLK_TAB => Key.Tab,
            SDLK_BACKSPACE => Key.Backspace,
            SDLK_DELETE => Key.Delete,
            SDLK_LSHIFT or SDLK_RSHIFT => Key.Shift,
            SDLK_LCTRL or SDLK_RCTRL or SDLK_LGUI or SDLK_RGUI => Key.Control,
            SDLK_LALT or SDLK_RALT => Key.Alt,
            _ => null,
        };
}
