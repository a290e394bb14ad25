using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Painting;
using SkiaSharp;

namespace Doomtide.Presentation.Theming.Widgets;

/// <summary>
/// A soft patch of night under a widget, so that light text reads over a bright picture too. It reaches
/// <see cref="Reach"/> units past its bounds, fading out.
/// </summary>
internal sealed class Shade(float opacity) : Widget
{
    private const float Reach = 28;

    private readonly SKPaint _paint = new()
    {
        IsAntialias = true,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Reach / 3),
    };

    protected override int? PaintState => 0;

    protected override void OnPaint(Painter painter)
    {
        _paint.Color = Palette.Ink.WithAlpha(opacity * painter.Alpha).ToSkia();
        var box = SKRect.Inflate(Bounds, Reach, Reach / 3);
        painter.Canvas.DrawRoundRect(box, box.Height / 2, box.Height / 2, _paint);
    }
}
