/*
 * Reads only the first touch and turns its began and ended phases into the base class's press and
 * release.
 */
using Corvane.Engine.Input;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Input.Pointers;

/// <summary>The first finger on the screen, or the place where it was last.</summary>
public sealed class TouchPointer(InputState input, UpdateLoopManager loop) : SampledPointer(loop)
{
    private Vector2 _lastPosition;

    public override Vector2 ScreenPosition => input.Touches is [var first, ..] ? first.Position : _lastPosition;

    protected override (bool Pressed, bool Released) Sample()
    {
        if (input.Touches is not [var first, ..])
            return default;

        // Kept on each sample with a finger down, so the position holds once the list of touches
        // is empty.
        _lastPosition = first.Position;
        return (first.Phase == TouchPhase.Began, first.Phase == TouchPhase.Ended);
    }
}
