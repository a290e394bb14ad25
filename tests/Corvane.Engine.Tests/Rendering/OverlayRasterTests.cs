/*
 * Checks that rasterising in the background paints the same pixels as one blocking call. Two
 * rasters of equal size and worker count paint the same picture in full, one through Rasterise,
 * the other through Start and Finish. Each Start must be matched by a Finish: a second Start in
 * between throws, and so does a Finish with nothing under way.
 */
using Corvane.Engine.Rendering;
using SkiaSharp;

namespace Corvane.Engine.Tests.Rendering;

public sealed class OverlayRasterTests
{
    private static readonly SKSizeI Size = new(700, 300);

    [Fact]
    public void Tiles_rasterised_while_the_caller_works_are_those_it_would_have_waited_for()
    {
        using var picture = Picture();
        var everything = new OverlayChanges();
        everything.AddEverything();
        using var waited = new OverlayRaster(Size, workers: 3);
        using var overlapped = new OverlayRaster(Size, workers: 3);

        waited.Rasterise(picture, everything);
        overlapped.Start(picture, everything);
        Assert.Throws<InvalidOperationException>(() => overlapped.Start(picture, everything));
        overlapped.Finish();

        Assert.True(waited.Pixels.GetPixelSpan<byte>().SequenceEqual(overlapped.Pixels.GetPixelSpan<byte>()));
        Assert.Equal(waited.PaintedIn(3), overlapped.PaintedIn(3));
        Assert.Throws<InvalidOperationException>(overlapped.Finish);
    }

    /// <summary>
    /// The recorder is disposed here, but the picture passes to the caller, who must dispose it.
    /// </summary>
    private static SKPicture Picture()
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(SKRect.Create(Size.Width, Size.Height));
        using var paint = new SKPaint { Color = SKColors.Orange, IsAntialias = true };
        canvas.DrawCircle(350, 150, 120, paint);
        canvas.DrawRect(10, 10, 200, 40, paint);
        return recorder.EndRecording();
    }
}
