/*
 * Drains SDL's event queue into a game's lifecycle and input state. Pump first brings the viewport
 * to the window's current pixel size, then offers each event to four reporters, which pick out the
 * types they know and ignore the rest. Mouse and touch positions are converted to pixels on the
 * way, and SdlButtons turns codes into engine names. Nothing is kept here between calls.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Input;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Corvane.Engine.Desktop.Windowing;

/// <summary>Reports what happened to the window and the input devices to a game.</summary>
internal static unsafe class SdlEvents
{
    public static void Pump(SdlWindow window, Game game)
    {
        // Held until the method returns, so the resize and the event reports all run inside it.
        using var entered = game.Enter();
        var size = window.CurrentMode;
        // Resized before the events are read, because touch positions are scaled by the viewport's
        // size.
        game.Log.Guard((game.Viewport, size), static to => to.Viewport.Resize(to.size.Width, to.size.Height));

        SDL_Event happened;
        while (SDL_PollEvent(&happened))
        {
            ReportLifecycle(happened.Type, game.Lifecycle);
            ReportPointer(happened, game.Input, window.PixelDensity, game.Viewport.Size);
            ReportKeyboard(happened, game.Input);
            ReportGamepad(happened, game.Input);
        }
    }

    private static void ReportLifecycle(SDL_EventType type, ApplicationLifecycle lifecycle)
    {
        switch (type)
        {
            case SDL_EVENT_QUIT:
                lifecycle.Quit();
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                lifecycle.SetFocus(type == SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            // A minimised window can come back maximised instead of restored, so both of those end
            // the pause.
            case SDL_EVENT_WINDOW_MINIMIZED or SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                lifecycle.SetPaused(type == SDL_EVENT_WINDOW_MINIMIZED);
                break;
        }
    }

    private static void ReportPointer(in SDL_Event happened, InputState input, float density, Vector2 size)
    {
        switch (happened.Type)
        {
            case SDL_EVENT_MOUSE_MOTION:
                // SDL reports the mouse in window units: at a density of 2, (100, 50) becomes
                // pixel (200, 100).
                input.MoveMouse(new Vector2(happened.motion.x, happened.motion.y) * density);
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN
            or SDL_EVENT_MOUSE_BUTTON_UP when SdlButtons.ToMouseButton(happened.button.Button) is { } button:
                input.MoveMouse(new Vector2(happened.button.x, happened.button.y) * density);
                // The pointer has just been moved to the event's own position, so the button
                // changes where the click happened.
                input.SetMouseButton(button, happened.button.down);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                input.Scroll(new Vector2(happened.wheel.x, happened.wheel.y));
                break;
            case SDL_EVENT_FINGER_DOWN
            or SDL_EVENT_FINGER_MOTION
            or SDL_EVENT_FINGER_UP
            or SDL_EVENT_FINGER_CANCELED when IsOnScreen(happened.tfinger):
                var isDown = happened.Type is SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION;
                // Finger positions run from 0 to 1 across the window, so the viewport's size turns
                // (0.5, 0.5) into its centre. A cancelled finger counts as lifted; otherwise it
                // would stay down.
                input.SetTouch(
                    (long)happened.tfinger.fingerID,
                    new Vector2(happened.tfinger.x, happened.tfinger.y) * size,
                    isDown
                );
                break;
        }
    }

    // A laptop's touch pad reports fingers too, but it already moves the mouse.
    private static bool IsOnScreen(in SDL_TouchFingerEvent finger) =>
        SDL_GetTouchDeviceType(finger.touchID) == SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT;

    private static void ReportKeyboard(SDL_Event happened, InputState input)
    {
        switch (happened.Type)
        {
            case SDL_EVENT_KEY_DOWN
            or SDL_EVENT_KEY_UP when SdlButtons.ToKey(happened.key.key, happened.key.scancode) is { } key:
                input.SetKey(key, happened.key.down);
                break;
            // Typed text comes apart from the keys, since a layout or input method may need
            // several keys for one character.
            case SDL_EVENT_TEXT_INPUT when happened.text.GetText() is { } text:
                input.Type(text);
                break;
        }
    }

    private static void ReportGamepad(SDL_Event happened, InputState input)
    {
        switch (happened.Type)
        {
            // The guard does the opening: SDL sends a pad's button and axis events only once it is
            // open. A pad that fails to open is not connected.
            case SDL_EVENT_GAMEPAD_ADDED when SDL_OpenGamepad(happened.gdevice.which) is not null:
                input.ConnectGamepad(
                    (int)happened.gdevice.which,
                    SDL_GetGamepadNameForID(happened.gdevice.which) ?? "Gamepad"
                );
                break;
            case SDL_EVENT_GAMEPAD_REMOVED:
                SDL_CloseGamepad(SDL_GetGamepadFromID(happened.gdevice.which));
                input.DisconnectGamepad((int)happened.gdevice.which);
                break;
            case SDL_EVENT_GAMEPAD_BUTTON_DOWN
            or SDL_EVENT_GAMEPAD_BUTTON_UP when SdlButtons.ToGamepadButton(happened.gbutton.Button) is { } button:
                input.SetGamepadButton((int)happened.gbutton.which, button, happened.gbutton.down);
                break;
            // The positional pattern also rejects null, so the triggers, which ToGamepadAxis does
            // not map, are skipped.
            case SDL_EVENT_GAMEPAD_AXIS_MOTION when SdlButtons.ToGamepadAxis(happened.gaxis.Axis) is var (axis, sign):
                // The sign is a float, so this is no integer division. The raw range is uneven:
                // -32768 / 32767 falls just past -1, hence the clamp.
                input.SetGamepadAxis(
                    (int)happened.gaxis.which,
                    axis,
                    Math.Clamp(sign * happened.gaxis.value / short.MaxValue, -1, 1)
                );
                break;
        }
    }
}
