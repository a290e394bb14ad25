using SkiaSharp;

namespace Corvane.Engine.Rendering;

/// <summary>
/// Premultiplied pixels in memory that keep what was painted over the 3D frame from one frame to the next. A recording
/// of each frame is rasterised in tiles, which the calling thread and a few workers take in turn, and only the tiles
/// where something changed: the interface is dense at the window's top and bottom, sparse between, and mostly still.
/// A tile is always painted whole, so that its pixels are the same whichever of its neighbours changed.
/// </summary>
public sealed class OverlayRaster : IDisposable
{
    private const int RowsOfBand = 32;
    private const int ColumnsOfTile = 128;

    private readonly SKSurface _surface;
    private readonly Tile[] _tiles;
    private readonly (SKRectI Changed, SKRectI Painted)[] _bands;
    private readonly int _tilesOfBand;
    private readonly Thread[] _workers;
    private readonly SemaphoreSlim _start = new(0);
    private readonly CountdownEvent _finished = new(0);
    private SKPicture? _recording;
    private OverlayChanges? _changes;
    private int _nextTile;
    private Exception? _failure;
    private volatile bool _isDisposed;

    public OverlayRaster(SKSizeI size, int workers)
    {
        Size = size;
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        _surface = SKSurface.Create(info);
        Pixels = _surface.PeekPixels();
        _bands = new (SKRectI, SKRectI)[(size.Height + RowsOfBand - 1) / RowsOfBand];
        _tilesOfBand = (size.Width + ColumnsOfTile - 1) / ColumnsOfTile;
        _tiles = new Tile[_bands.Length * _tilesOfBand];
        for (var i = 0; i < _tiles.Length; i++)
        {
            var (top, left) = (i / _tilesOfBand * RowsOfBand, i % _tilesOfBand * ColumnsOfTile);
            var area = new SKRectI(
                left,
                top,
                Math.Min(left + ColumnsOfTile, size.Width),
                Math.Min(top + RowsOfBand, size.Height)
            );
            _tiles[i] = new Tile(Pixels, info, area);
        }

        _workers = new Thread[Math.Max(workers, 0)];
        for (var i = 0; i < _workers.Length; i++)
        {
            _workers[i] = new Thread(RunWorker) { IsBackground = true, Name = "Interface tiles" };
            _workers[i].Start();
        }
    }

    public SKSizeI Size { get; }

    /// <summary>All the pixels, as last rasterised.</summary>
    public SKPixmap Pixels { get; }

    /// <summary>The rows of the window, in bands of a few.</summary>
    public int BandCount => _bands.Length;

    /// <summary>The box around what the last rasterising painted afresh in a band; empty where it kept the pixels.</summary>
    public SKRectI ChangedIn(int band) => _bands[band].Changed;

    /// <summary>The box around what a band holds at all.</summary>
    public SKRectI PaintedIn(int band) => _bands[band].Painted;

    /// <summary>Rasterises the recording where it changed, and keeps the pixels elsewhere.</summary>
    public void Rasterise(SKPicture recording, OverlayChanges changes)
    {
        Start(recording, changes);
        Finish();
    }

    /// <summary>
    /// Has the workers begin to rasterise the recording where it changed, while the calling thread goes on with other
    /// work. The recording and the changes must stay as they are until <see cref="Finish"/>.
    /// </summary>
    public void Start(SKPicture recording, OverlayChanges changes)
    {
        if (_recording is not null)
            throw new InvalidOperationException("The last rasterising has not finished.");

        (_recording, _changes) = (recording, changes);
        _nextTile = -1;
        _finished.Reset(_workers.Length);
        _start.Release(_workers.Length);
    }

    /// <summary>Rasterises what the workers have not taken yet, and waits for the rest.</summary>
    public void Finish()
    {
        if (_recording is null)
            throw new InvalidOperationException("Nothing is being rasterised.");

        try
        {
            RasteriseTiles();
        }
        catch (Exception exception)
        {
            _failure ??= exception;
        }
        finally
        {
            // The workers may still be reading the recording.
            _finished.Wait();
            (_recording, _changes) = (null, null);
        }

        if (Interlocked.Exchange(ref _failure, null) is { } failure)
        {
            // A tile that failed part way holds neither the old picture nor the new one.
            Forget();
            throw new InvalidOperationException("The interface could not be rasterised.", failure);
        }

        for (var band = 0; band < _bands.Length; band++)
        {
            var (changed, painted) = (SKRectI.Empty, SKRectI.Empty);
            for (var i = band * _tilesOfBand; i < (band + 1) * _tilesOfBand; i++)
            {
                if (_tiles[i].IsChanged)
                    changed = Union(changed, _tiles[i].Area);
                painted = Union(painted, _tiles[i].Painted);
            }

            _bands[band] = (changed, painted);
        }
    }

    /// <summary>Has the next rasterising paint everything, as after a frame whose changes were lost.</summary>
    public void Forget()
    {
        foreach (var tile in _tiles)
            tile.Forget();
    }

    public void Dispose()
    {
        if (_recording is not null)
            _finished.Wait();
        _isDisposed = true;
        _start.Release(_workers.Length);
        foreach (var worker in _workers)
            worker.Join();

        _start.Dispose();
        foreach (var tile in _tiles)
            tile.Dispose();
        _finished.Dispose();
        Pixels.Dispose();
        _surface.Dispose();
    }

    private static SKRectI Union(SKRectI a, SKRectI b) =>
        a.IsEmpty ? b
        : b.IsEmpty ? a
        : SKRectI.Union(a, b);

    private void RunWorker()
    {
        while (true)
        {
            _start.Wait();
            if (_isDisposed)
                return;

            try
            {
                RasteriseTiles();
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

    private void RasteriseTiles()
    {
        for (var i = Interlocked.Increment(ref _nextTile); i < _tiles.Length; i = Interlocked.Increment(ref _nextTile))
            _tiles[i].Rasterise(_recording!, _changes!);
    }

    /// <summary>A few rows and columns of the pixels, as a surface of their own, and the part of them painted on.</summary>
    private sealed class Tile
    {
        private readonly SKPixmap _all;
        private readonly SKSurface _surface;
        private bool _isKnown;

        public Tile(SKPixmap all, SKImageInfo info, SKRectI area)
        {
            (_all, Area) = (all, area);
            var pixels = all.GetPixels() + area.Top * all.RowBytes + area.Left * info.BytesPerPixel;
            _surface = SKSurface.Create(info with { Width = area.Width, Height = area.Height }, pixels, all.RowBytes);
        }

        public SKRectI Area { get; }

        public bool IsChanged { get; private set; }

        public SKRectI Painted { get; private set; }

        public void Rasterise(SKPicture recording, OverlayChanges changes)
        {
            IsChanged = !_isKnown || !changes.Within(Area).IsEmpty;
            if (!IsChanged)
                return;

            _isKnown = false;
            var canvas = _surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            var saved = canvas.Save();
            canvas.Translate(-Area.Left, -Area.Top);
            canvas.DrawPicture(recording);
            canvas.RestoreToCount(saved);
            _surface.Flush();
            Painted = FindPainted();
            _isKnown = true;
        }

        public void Forget() => _isKnown = false;

        public void Dispose() => _surface.Dispose();

        private SKRectI FindPainted()
        {
            var (width, stride) = (Area.Width, _all.RowBytes / 4);
            var rows = _all.GetPixelSpan<uint>();
            var (left, right, first, last) = (width, 0, -1, -1);
            for (var row = 0; row < Area.Height; row++)
            {
                var line = rows.Slice((Area.Top + row) * stride + Area.Left, width);
                var start = line.IndexOfAnyExcept(0u);
                if (start < 0)
                    continue;

                (left, right) = (Math.Min(left, start), Math.Max(right, line.LastIndexOfAnyExcept(0u) + 1));
                (first, last) = (first < 0 ? row : first, row);
            }

            return first < 0
                ? SKRectI.Empty
                : new SKRectI(Area.Left + left, Area.Top + first, Area.Left + right, Area.Top + last + 1);
        }
    }
}
