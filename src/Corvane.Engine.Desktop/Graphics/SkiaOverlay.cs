using Corvane.Engine.Hosting;
using Corvane.Engine.Rendering;
using SkiaSharp;

namespace Corvane.Engine.Desktop.Graphics;

/// <summary>A Skia canvas over the window, on the same OpenGL context as the scene.</summary>
internal sealed class SkiaOverlay : IDisposable
{
    private const int StencilBits = 8;

    private readonly GRGlInterface _functions;
    private readonly GRContext _context;
    private (SKSurface Surface, SKCanvas Canvas, SKSizeI Size)? _window;

    public SkiaOverlay(Func<string, nint> findFunction)
    {
        // GLX answers for any name at all, and Skia would go on to call the EGL functions that it "found".
        _functions = GRGlInterface.CreateOpenGl(name =>
            name.StartsWith("egl", StringComparison.Ordinal) ? 0 : findFunction(name)
        );
        _context =
            GRContext.CreateGl(_functions)
            ?? throw new DisplayUnavailableException("OpenGL 3.3 is not fully available.");
    }

    /// <summary>Must follow any other use of OpenGL, since Skia remembers the state that it last set.</summary>
    public void ForgetState() => _context.ResetContext();

    public void Paint(IReadOnlyList<IOverlayPainter> painters, int width, int height, GameLog log)
    {
        ForgetState();
        var canvas = CanvasOf(new SKSizeI(width, height));
        for (var i = 0; i < painters.Count; i++)
        {
            var depth = canvas.Save();
            log.Guard(
                (Painter: painters[i], canvas, width, height),
                static job => job.Painter.Paint(job.canvas, job.width, job.height)
            );
            canvas.RestoreToCount(depth);
        }
        _context.Flush();
    }

    public void Dispose()
    {
        _window?.Surface.Dispose();
        _context.Dispose();
        _functions.Dispose();
    }

    private SKCanvas CanvasOf(SKSizeI size)
    {
        if (_window is { } current && current.Size == size)
            return current.Canvas;

        _window?.Surface.Dispose();
        var framebuffer = new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat());
        using var target = new GRBackendRenderTarget(size.Width, size.Height, 0, StencilBits, framebuffer);
        var surface = SKSurface.Create(_context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        _window = (surface, surface.Canvas, size);
        return surface.Canvas;
    }
}
