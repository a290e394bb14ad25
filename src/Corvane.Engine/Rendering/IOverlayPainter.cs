using SkiaSharp;

namespace Corvane.Engine.Rendering;

/// <summary>Paints over the finished 3D frame. The host calls every one bound in the project context, in order.</summary>
public interface IOverlayPainter
{
    /// <summary>Paints on a canvas of the given size in window pixels, with the origin at the top left.</summary>
    void Paint(SKCanvas canvas, int width, int height);
}
