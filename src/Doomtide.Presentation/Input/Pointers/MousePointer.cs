/*
 * Gives the base class the left button's changes for this frame; the position comes straight from
 * the input state, even while the pointer is disabled.
 */
using Corvane.Engine.Input;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Input.Pointers;

/// <summary>The mouse and its left button.</summary>
public sealed class MousePointer(InputState input, UpdateLoopManager loop) : SampledPointer(loop)
{
    public override Vector2 ScreenPosition => input.MousePosition;

    protected override (bool Pressed, bool Released) Sample() =>
        (input.MouseButtons.WasPressed(MouseButton.Left), input.MouseButtons.WasReleased(MouseButton.Left));
}
