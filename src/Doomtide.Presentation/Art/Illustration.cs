/*
 * Renders the drawing to an image and paints that image again on later calls, so the delegate runs
 * only when the needed pixel width changes.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Painting;
using SkiaSharp;

namespace Doomtide.Presentation.Art;

/// <summary>A square drawing, made once at the size at which it is shown.</summary>
internal sealed class Illustration(Action<Sketch> draw) : Widget
{
    private SKImage? _picture;

    protected override void OnPaint(Painter painter)
    {
        var square = Bounds.AspectFit(new SKSize(1, 1));
        // Rounded up, so 40.2 device pixels give an image of 41.
        var pixels = (int)MathF.Ceiling(square.Width * painter.PixelsPerUnit);
        if (pixels <= 0)
            return;

        if (_picture is null || _picture.Width != pixels)
        {
            _picture?.Dispose();
            _picture = Sketch.Render(draw, pixels);
        }
        painter.DrawImage(_picture, square, Color.White);
    }
}
