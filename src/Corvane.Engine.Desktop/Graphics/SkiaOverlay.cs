using Corvane.Engine.Hosting;
using Corvane.Engine.Rendering;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Corvane.Engine.Desktop.Graphics;

/// <summary>
/// A Skia canvas over the window, on the same OpenGL context as the scene. Over a software rasteriser the interface
/// is painted in memory instead, by Skia's own rasteriser, which is several times faster at it, and the window gets
/// it as one picture.
/// </summary>
internal sealed class SkiaOverlay : IDisposable
{
    private const int StencilBits = 8;

    private readonly GL _gl;
    private readonly GRGlInterface _functions;
    private readonly GRContext _context;
    private (SKSurface Surface, SKCanvas Canvas, SKSizeI Size)? _window;
    private MemoryLayer? _memory;
    private (IReadOnlyList<IOverlayPainter> Painters, SKSizeI Size, GameLog Log)? _frame;

    // Whose interface the pixels in memory hold. A tool that draws several games in turn gives each its own painters,
    // and each notes only what changed since its own last frame.
    private IReadOnlyList<IOverlayPainter>? _keptPainters;

    public SkiaOverlay(GL gl, Func<string, nint> findFunction, bool paintsInMemory)
    {
        _gl = gl;
        PaintsInMemory = paintsInMemory;
        // GLX answers for any name at all, and Skia would go on to call the EGL functions that it "found".
        _functions = GRGlInterface.CreateOpenGl(name =>
            name.StartsWith("egl", StringComparison.Ordinal) ? 0 : findFunction(name)
        );
        _context =
            GRContext.CreateGl(_functions)
            ?? throw new DisplayUnavailableException("OpenGL 3.3 is not fully available.");
    }

    /// <summary>Whether the interface is painted in memory and then shown as one picture.</summary>
    public bool PaintsInMemory { get; set; }

    /// <summary>Must follow any other use of OpenGL, since Skia remembers the state that it last set.</summary>
    public void ForgetState() => _context.ResetContext();

    /// <summary>
    /// Begins a frame's interface. Painted in memory, it is recorded now and rasterised by workers while the caller
    /// draws the scene; otherwise it is painted at <see cref="EndPaint"/>, over what was drawn.
    /// </summary>
    public void BeginPaint(IReadOnlyList<IOverlayPainter> painters, int width, int height, GameLog log)
    {
        _frame = width > 0 && height > 0 ? (painters, new SKSizeI(width, height), log) : null;
        if (_frame is null || !PaintsInMemory)
            return;

        var size = _frame.Value.Size;
        if (_memory?.Size != size)
        {
            _memory?.Dispose();
            _memory = null;
            _memory = new MemoryLayer(_gl, _context, size);
        }
        else if (!ReferenceEquals(_keptPainters, painters))
        {
            _memory.Lose();
        }

        _keptPainters = painters;
        _memory.Start(painters, log);
    }

    /// <summary>Lays the interface begun by <see cref="BeginPaint"/> over what was drawn since.</summary>
    public void EndPaint()
    {
        if (_frame is not var (painters, size, log))
            return;

        _frame = null;
        if (!PaintsInMemory)
        {
            ForgetState();
            PaintAll(painters, CanvasOf(size), size, log);
        }
        else if (_memory is { } memory)
        {
            memory.Finish();
            ForgetState();
            memory.Show(CanvasOf(size));
        }

        _context.Flush();
    }

    public void Dispose()
    {
        _memory?.Dispose();
        _window?.Surface.Dispose();
        _context.Dispose();
        _functions.Dispose();
    }

    private static void PaintAll(
        IReadOnlyList<IOverlayPainter> painters,
        SKCanvas canvas,
        SKSizeI size,
        GameLog log,
        OverlayChanges? changes = null
    )
    {
        for (var i = 0; i < painters.Count; i++)
        {
            var depth = canvas.Save();
            log.Guard(
                (Painter: painters[i], canvas, width: size.Width, height: size.Height, changes),
                static job =>
                {
                    if (job.changes is null)
                        job.Painter.Paint(job.canvas, job.width, job.height);
                    else
                        job.Painter.Paint(job.canvas, job.width, job.height, job.changes);
                }
            );
            canvas.RestoreToCount(depth);
        }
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

    /// <summary>
    /// Pixels in memory that keep the interface from one frame to the next, and the texture through which Skia draws
    /// them into the window. Each frame is recorded first, and then rasterised and uploaded only where it changed.
    /// </summary>
    private sealed unsafe class MemoryLayer : IDisposable
    {
        private const int MostWorkers = 7;

        private readonly GL _gl;
        private readonly OverlayRaster _raster;
        private readonly GpuTexture _texture;
        private readonly SKPictureRecorder _recorder = new();
        private readonly OverlayChanges _changes = new();
        private SKPicture? _recording;

        // Set by a frame that failed part way, so that the next one paints everything.
        private bool _isLost;

        public MemoryLayer(GL gl, GRContext context, SKSizeI size)
        {
            (_gl, Size) = (gl, size);
            _raster = new OverlayRaster(size, Math.Clamp(Environment.ProcessorCount / 2 - 1, 0, MostWorkers));
            _texture = new GpuTexture(gl, size.Width, size.Height, InternalFormat.Rgba8);
            var backend = new GRBackendTexture(
                size.Width,
                size.Height,
                false,
                new GRGlTextureInfo((uint)TextureTarget.Texture2D, _texture.Handle, (uint)InternalFormat.Rgba8)
            );
            Picture = SKImage.FromTexture(
                context,
                backend,
                GRSurfaceOrigin.TopLeft,
                SKColorType.Rgba8888,
                SKAlphaType.Premul
            );
        }

        public SKSizeI Size { get; }

        /// <summary>The texture as Skia sees it, where the last upload put anything.</summary>
        private SKImage Picture { get; }

        /// <summary>Records a frame of the painters, noting what changed, and starts rasterising it.</summary>
        public void Start(IReadOnlyList<IOverlayPainter> painters, GameLog log)
        {
            _changes.Clear();
            var canvas = _recorder.BeginRecording(SKRect.Create(Size.Width, Size.Height), true);
            try
            {
                PaintAll(painters, canvas, Size, log, _changes);
            }
            catch
            {
                _recorder.EndRecording().Dispose();
                Lose();
                throw;
            }

            if (_isLost)
                _changes.AddEverything();
            _recording = _recorder.EndRecording();
            if (!_changes.IsEmpty)
                _raster.Start(_recording, _changes);
        }

        /// <summary>Waits for the frame's pixels, and copies those that changed into the texture.</summary>
        public void Finish()
        {
            using var recording = _recording;
            _recording = null;
            if (recording is null)
                return;

            try
            {
                if (!_changes.IsEmpty)
                    _raster.Finish();
            }
            catch
            {
                Lose();
                throw;
            }

            Upload();
            _isLost = false;
        }

        public void Dispose()
        {
            _raster.Dispose();
            _recording?.Dispose();
            _recorder.Dispose();
            Picture.Dispose();
            _texture.Dispose();
        }

        /// <summary>Draws what was painted into the window, leaving out what nothing was painted on.</summary>
        public void Show(SKCanvas window)
        {
            for (var i = 0; i < _raster.BandCount; i++)
            {
                var painted = _raster.PaintedIn(i);
                if (!painted.IsEmpty)
                    window.DrawImage(Picture, painted, painted, SKSamplingOptions.Default);
            }
        }

        /// <summary>Has the next frame paint everything, as after one that failed or when the pixels are another's.</summary>
        public void Lose()
        {
            _raster.Forget();
            _changes.Clear();
            _isLost = true;
        }

        /// <summary>Copies the areas that were painted afresh into the texture.</summary>
        private void Upload()
        {
            if (_changes.IsEmpty)
                return;

            var pixels = _raster.Pixels;
            _texture.Bind(TextureSlot.Source);
            _gl.BindBuffer(BufferTargetARB.PixelUnpackBuffer, 0);
            _gl.PixelStore(PixelStoreParameter.UnpackRowLength, pixels.RowBytes / 4);
            _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
            for (var i = 0; i < _raster.BandCount; i++)
            {
                var area = _raster.ChangedIn(i);
                if (area.IsEmpty)
                    continue;

                _gl.TexSubImage2D(
                    TextureTarget.Texture2D,
                    0,
                    area.Left,
                    area.Top,
                    (uint)area.Width,
                    (uint)area.Height,
                    PixelFormat.Rgba,
                    PixelType.UnsignedByte,
                    (void*)(pixels.GetPixels() + area.Top * pixels.RowBytes + area.Left * 4)
                );
            }

            _gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        }
    }
}
