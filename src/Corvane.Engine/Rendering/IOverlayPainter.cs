using SkiaSharp;

namespace Corvane.Engine.Rendering;

/// <summary>
/// Paints over the 3D frame. The host calls every one bound in the project context, in order, and may do so before it
/// draws the 3D frame, so a painter must not depend on that.
/// </summary>
public interface IOverlayPainter
{
    /// <summary>Paints on a canvas of the given size in window pixels, with the origin at the top left.</summary>
    void Paint(SKCanvas canvas, int width, int height);

    /// <summary>
    /// Paints as <see cref="Paint(SKCanvas, int, int)"/> does, and adds to the changes every area of the window whose
    /// pixels may differ from those of the last time that this was called. Unless a painter knows, that is all of it.
    /// </summary>
    void Paint(SKCanvas canvas, int width, int height, OverlayChanges changes)
    {
        changes.AddEverything();
        Paint(canvas, width, height);
    }
}
