/*
 * Joins the two devices without state of its own: handlers are put on both, the pointer counts as
 * down while either is, and switching it on or off reaches both.
 */
using Corvane.Engine.Input;

namespace Doomtide.Presentation.Input.Pointers;

/// <summary>Mouse and touch screen as one pointer: whichever is pressed, else whichever was used last.</summary>
public sealed class DesktopPointer(MousePointer mouse, TouchPointer touch, InputState input) : IPointer
{
    public event Action? OnPointerDown
    {
        add
        {
            mouse.OnPointerDown += value;
            touch.OnPointerDown += value;
        }
        remove
        {
            mouse.OnPointerDown -= value;
            touch.OnPointerDown -= value;
        }
    }

    public event Action? OnPointerUp
    {
        add
        {
            mouse.OnPointerUp += value;
            touch.OnPointerUp += value;
        }
        remove
        {
            mouse.OnPointerUp -= value;
            touch.OnPointerUp -= value;
        }
    }

    /// <summary>
    /// A held mouse button wins even over a finger on the screen. Once the last finger lifts, touch
    /// still supplies the position until another device is used, so the pointer does not jump to
    /// the mouse.
    /// </summary>
    public Vector2 ScreenPosition =>
        !mouse.IsPointerDown && (input.Touches.Count > 0 || input.LastUsedDevice == InputDevice.Touch)
            ? touch.ScreenPosition
            : mouse.ScreenPosition;

    public bool IsPointerDown => mouse.IsPointerDown || touch.IsPointerDown;

    public void SetEnabled(bool enabled)
    {
        mouse.SetEnabled(enabled);
        touch.SetEnabled(enabled);
    }
}
