using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using SkiaSharp;

namespace Corvane.Engine.Ui.Painting;

/// <summary>
/// What a widget paints with: the canvas, in the widget's own space, and one reused paint that carries the opacity
/// of the widget's parents. A paint is good until the next one is asked for.
/// </summary>
public sealed class Painter(UiAssets assets) : IDisposable
{
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private readonly SKPaint _paint = new() { IsAntialias = true };
    private SKCanvas? _canvas;
    private SKShader? _shader;

    public SKCanvas Canvas => _canvas ?? throw new InvalidOperationException("Nothing is being painted.");

    public float PixelsPerUnit { get; private set; } = 1;

    /// <summary>The opacity that the widget inherits, already part of every paint.</summary>
    public float Alpha { get; internal set; } = 1;

    internal bool IsClipped { get; set; }

    /// <summary>Where what changed since the last such painting is noted; null when nothing keeps the pixels.</summary>
    internal OverlayChanges? Changes { get; private set; }

    /// <summary>Counts the paintings whose changes are noted.</summary>
    internal int Frame { get; private set; } = int.MinValue + 2;

    public SKPaint Fill(Color color) => Prepare(color, null, SKPaintStyle.Fill);

    public SKPaint Fill(SKShader shader, float alpha = 1) => Prepare(new(1, 1, 1, alpha), shader, SKPaintStyle.Fill);

    /// <summary>A paint for lines, their width rounded to whole pixels.</summary>
    public SKPaint Stroke(Color color, float width, SKStrokeCap cap = SKStrokeCap.Butt)
    {
        _paint.StrokeWidth = WholePixels(width);
        _paint.StrokeCap = cap;
        return Prepare(color, null, SKPaintStyle.Stroke);
    }

    /// <summary>The nearest length that is a whole number of pixels, and at least one.</summary>
    public float WholePixels(float length) => Math.Max(1, MathF.Round(length * PixelsPerUnit)) / PixelsPerUnit;

    /// <summary>Draws a picture. An alpha-only picture takes the colour; any other only its opacity.</summary>
    public void DrawImage(SKImage image, SKRect area, Color color) => DrawImage(image, area, color, null);

    /// <summary>Draws a picture whose colours pass through a filter first, as when it is shaded.</summary>
    public void DrawImage(SKImage image, SKRect area, Color color, SKColorFilter? filter)
    {
        var paint = Fill(color);
        paint.ColorFilter = filter;
        Canvas.DrawImage(image, area, image.IsAlphaOnly ? new(SKFilterMode.Linear) : Smooth, paint);
        paint.ColorFilter = null;
    }

    /// <summary>Draws a file of content/icons as the largest square in the middle of the area.</summary>
    public void DrawIcon(string name, SKRect area, Color color)
    {
        var side = WholePixels(Math.Min(area.Width, area.Height));
        var square = SKRect.Create(Snap(area.MidX - side / 2), Snap(area.MidY - side / 2), side, side);
        DrawImage(assets.Icon(name, (int)MathF.Round(side * PixelsPerUnit)), square, color);
    }

    public void Dispose() => _paint.Dispose();

    internal void Begin(SKCanvas canvas, float pixelsPerUnit, OverlayChanges? changes = null)
    {
        (_canvas, PixelsPerUnit, Alpha, IsClipped, Changes) = (canvas, pixelsPerUnit, 1, false, changes);
        if (changes is not null)
            Frame++;
    }

    private float Snap(float length) => MathF.Round(length * PixelsPerUnit) / PixelsPerUnit;

    private SKPaint Prepare(Color color, SKShader? shader, SKPaintStyle style)
    {
        if (_shader != shader)
            _paint.Shader = _shader = shader;

        _paint.Color = (color with { A = color.A * Alpha }).ToSkia();
        _paint.Style = style;
        return _paint;
    }
}
