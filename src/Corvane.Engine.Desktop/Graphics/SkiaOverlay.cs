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

    public void Paint(IReadOnlyList<IOverlayPainter> painters, int width, int height, GameLog log)
    {
        if (width <= 0 || height <= 0)
            return;

        var size = new SKSizeI(width, height);
        if (!PaintsInMemory)
        {
            ForgetState();
            PaintAll(painters, CanvasOf(size), width, height, log);
            _context.Flush();
            return;
        }

        if (_memory?.Size != size)
        {
            _memory?.Dispose();
            _memory = new MemoryLayer(_gl, _context, size);
        }

        _memory.Paint(canvas => PaintAll(painters, canvas, width, height, log));
        ForgetState();
        _memory.Show(CanvasOf(size));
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
        int width,
        int height,
        GameLog log
    )
    {
        for (var i = 0; i < painters.Count; i++)
        {
            var depth = canvas.Save();
            log.Guard(
                (Painter: painters[i], canvas, width, height),
                static job => job.Painter.Paint(job.canvas, job.width, job.height)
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
    /// Premultiplied pixels in memory, and the texture through which Skia draws them into the window. What is painted
    /// is recorded first, and then rasterised in bands of rows, which the calling thread and a few workers take in
    /// turn: the interface is dense at the window's top and bottom and sparse between.
    /// </summary>
    private sealed unsafe class MemoryLayer : IDisposable
    {
        private const int RowsOfBand = 32;
        private const int MostWorkers = 7;

        private readonly GL _gl;
        private readonly SKSurface _surface;
        private readonly SKPixmap _pixels;
        private readonly GpuTexture _texture;
        private readonly SKPictureRecorder _recorder = new();
        private readonly Band[] _bands;
        private readonly Thread[] _workers;
        private readonly SemaphoreSlim _start = new(0);
        private readonly CountdownEvent _finished = new(0);
        private SKPicture? _recording;
        private int _nextBand;
        private Exception? _failure;
        private volatile bool _isDisposed;

        public MemoryLayer(GL gl, GRContext context, SKSizeI size)
        {
            (_gl, Size) = (gl, size);
            var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            _surface = SKSurface.Create(info);
            _pixels = _surface.PeekPixels();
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

            _bands = new Band[(size.Height + RowsOfBand - 1) / RowsOfBand];
            for (var i = 0; i < _bands.Length; i++)
            {
                var top = i * RowsOfBand;
                var band = info with { Height = Math.Min(RowsOfBand, size.Height - top) };
                var pixels = _pixels.GetPixels() + top * _pixels.RowBytes;
                _bands[i] = new Band(
                    SKSurface.Create(band, pixels, _pixels.RowBytes),
                    pixels,
                    _pixels.RowBytes,
                    top,
                    band.Size
                );
            }

            _workers = new Thread[Math.Clamp(Environment.ProcessorCount / 2 - 1, 0, MostWorkers)];
            for (var i = 0; i < _workers.Length; i++)
            {
                _workers[i] = new Thread(RunWorker) { IsBackground = true, Name = "Interface bands" };
                _workers[i].Start();
            }
        }

        public SKSizeI Size { get; }

        /// <summary>The texture as Skia sees it, where the last upload put anything.</summary>
        private SKImage Picture { get; }

        public void Paint(Action<SKCanvas> paint)
        {
            paint(_recorder.BeginRecording(SKRect.Create(Size.Width, Size.Height), true));
            using (_recording = _recorder.EndRecording())
            {
                _nextBand = -1;
                _finished.Reset(_workers.Length);
                _start.Release(_workers.Length);
                RasteriseBands();
                _finished.Wait();
            }

            _recording = null;
            if (Interlocked.Exchange(ref _failure, null) is { } failure)
                throw new InvalidOperationException("The interface could not be rasterised.", failure);

            Upload();
        }

        public void Dispose()
        {
            _isDisposed = true;
            _start.Release(_workers.Length);
            foreach (var worker in _workers)
                worker.Join();

            _start.Dispose();

            foreach (var band in _bands)
                band.Surface.Dispose();
            _finished.Dispose();
            _recorder.Dispose();
            Picture.Dispose();
            _texture.Dispose();
            _pixels.Dispose();
            _surface.Dispose();
        }

        private void RunWorker()
        {
            while (true)
            {
                _start.Wait();
                if (_isDisposed)
                    return;

                try
                {
                    RasteriseBands();
                }
                catch (Exception exception)
                {
                    _failure = exception;
                }
                finally
                {
                    _finished.Signal();
                }
            }
        }

        private void RasteriseBands()
        {
            for (
                var i = Interlocked.Increment(ref _nextBand);
                i < _bands.Length;
                i = Interlocked.Increment(ref _nextBand)
            )
                _bands[i].Rasterise(_recording!);
        }

        /// <summary>Draws what was painted into the window, leaving out what nothing was painted on.</summary>
        public void Show(SKCanvas window)
        {
            foreach (var band in _bands)
            {
                if (!band.Painted.IsEmpty)
                    window.DrawImage(Picture, band.Painted, band.Painted, SKSamplingOptions.Default);
            }
        }

        /// <summary>Copies the painted areas into the texture.</summary>
        private void Upload()
        {
            _texture.Bind(TextureSlot.Source);
            _gl.BindBuffer(BufferTargetARB.PixelUnpackBuffer, 0);
            _gl.PixelStore(PixelStoreParameter.UnpackRowLength, _pixels.RowBytes / 4);
            _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
            foreach (var band in _bands)
            {
                var area = band.Painted;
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
                    (void*)(_pixels.GetPixels() + area.Top * _pixels.RowBytes + area.Left * 4)
                );
            }

            _gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        }

        /// <summary>Some rows of the pixels, as a surface of their own, and the part of them that was painted on.</summary>
        private sealed class Band(SKSurface surface, nint pixels, int rowBytes, int top, SKSizeI size)
        {
            public SKSurface Surface => surface;

            public SKRectI Painted { get; private set; }

            public void Rasterise(SKPicture recording)
            {
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                var saved = canvas.Save();
                canvas.Translate(0, -top);
                canvas.DrawPicture(recording);
                canvas.RestoreToCount(saved);
                surface.Flush();
                Painted = FindPainted();
            }

            private SKRectI FindPainted()
            {
                var (width, height) = (size.Width, size.Height);
                var (left, right, first, last) = (width, 0, -1, -1);
                for (var row = 0; row < height; row++)
                {
                    var line = new ReadOnlySpan<uint>((void*)(pixels + row * rowBytes), width);
                    var start = line.IndexOfAnyExcept(0u);
                    if (start < 0)
                        continue;

                    (left, right) = (Math.Min(left, start), Math.Max(right, line.LastIndexOfAnyExcept(0u) + 1));
                    (first, last) = (first < 0 ? row : first, row);
                }

                return first < 0 ? SKRectI.Empty : new SKRectI(left, top + first, right, top + last + 1);
            }
        }
    }
}
