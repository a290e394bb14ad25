using Corvane.Engine.Hosting;
using Corvane.Engine.Rendering;
using Corvane.Engine.Ui;
using SkiaSharp;

namespace Doomtide.Presentation.Tests;

/// <summary>
/// Paints the interface as the game does over a software rasteriser, keeping the pixels that did not change, and
/// beside it afresh in full, so that a change that the widgets failed to note shows as pixels that differ.
/// </summary>
internal sealed class KeptPixels : IDisposable
{
    private readonly UiSystem _ui;
    private readonly Viewport _viewport;
    private readonly SKPictureRecorder _recorder = new();
    private readonly OverlayChanges _changes = new();
    private readonly OverlayChanges _everything = new();
    private OverlayRaster? _kept;
    private OverlayRaster? _fresh;
    private byte[] _last = [];

    public KeptPixels(UiSystem ui, Viewport viewport)
    {
        (_ui, _viewport) = (ui, viewport);
        _everything.AddEverything();
    }

    /// <summary>Whether the last frame looked different from the one before.</summary>
    public bool Changed { get; private set; }

    /// <summary>Pixels painted afresh in the last frame, of all those of the window.</summary>
    public long Repainted { get; private set; }

    /// <summary>Paints a frame both ways and counts the pixels in which the two differ.</summary>
    public int Paint()
    {
        var size = new SKSizeI(_viewport.Width, _viewport.Height);
        if (_kept?.Size != size)
        {
            (_kept, _fresh) = (Replace(_kept, size), Replace(_fresh, size));
            _last = [];
        }

        _changes.Clear();
        using (var picture = Record(canvas => _ui.Paint(canvas, size.Width, size.Height, _changes)))
            _kept.Rasterise(picture, _changes);
        using (var picture = Record(canvas => _ui.Paint(canvas, size.Width, size.Height)))
            _fresh!.Rasterise(picture, _everything);

        Repainted = Enumerable
            .Range(0, _kept.BandCount)
            .Sum(band => (long)_kept.ChangedIn(band).Width * _kept.ChangedIn(band).Height);
        var kept = _kept.Pixels.GetPixelSpan<uint>();
        var now = _fresh.Pixels.GetPixelSpan<uint>();
        var differing = 0;
        for (var i = 0; i < now.Length; i++)
        {
            if (kept[i] != now[i])
                differing++;
        }

        var bytes = _fresh.Pixels.GetPixelSpan<byte>();
        Changed = !bytes.SequenceEqual(_last);
        _last = bytes.ToArray();
        return differing;
    }

    public void Dispose()
    {
        _kept?.Dispose();
        _fresh?.Dispose();
        _recorder.Dispose();
    }

    private static OverlayRaster Replace(OverlayRaster? old, SKSizeI size)
    {
        old?.Dispose();
        return new OverlayRaster(size, workers: 3);
    }

    private SKPicture Record(Action<SKCanvas> paint)
    {
        paint(_recorder.BeginRecording(SKRect.Create(_viewport.Width, _viewport.Height), true));
        return _recorder.EndRecording();
    }
}
