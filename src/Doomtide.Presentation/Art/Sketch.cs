using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui;
using Doomtide.Presentation.Theming;
using SkiaSharp;

namespace Doomtide.Presentation.Art;

/// <summary>Draws SVG outlines on a sheet of 100 by 100, lit from the left. Colours are 0xRRGGBB.</summary>
internal sealed class Sketch(SKCanvas canvas)
{
    private const float Side = 100;
    private const float Middle = Side / 2;

    /// <summary>How much ink is mixed into a facet that is turned from the light.</summary>
    private const float Shade = 0.24f;

    private float _shade;
    private float _opacity = 1;

    public static SKImage Render(Action<Sketch> draw, int pixels)
    {
        using var surface = SKSurface.Create(new SKImageInfo(pixels, pixels));
        surface.Canvas.Scale(pixels / Side);
        draw(new Sketch(surface.Canvas));
        return surface.Snapshot();
    }

    public Sketch Fill(uint colour, string outline) => Draw(outline, paint => paint.Color = Lit(colour));

    /// <summary>Fills with a ramp from the outline's top to its bottom.</summary>
    public Sketch Fill(uint top, uint bottom, string outline)
    {
        using var path = Parse(outline);
        var box = path.Bounds;
        using var ramp = SKShader.CreateLinearGradient(
            new(0, box.Top),
            new(0, box.Bottom),
            [Lit(top), Lit(bottom)],
            SKShaderTileMode.Clamp
        );
        return Draw(outline, paint => paint.Shader = ramp);
    }

    public Sketch Line(uint colour, float width, string outline) =>
        Draw(outline, paint => (paint.Color, paint.IsStroke, paint.StrokeWidth) = (Lit(colour), true, width));

    public Sketch Dot(uint colour, float x, float y, float radius) => Fill(colour, Circle(x, y, radius));

    public Sketch Ring(uint colour, float width, float x, float y, float radius) =>
        Line(colour, width, Circle(x, y, radius));

    public Sketch Glow(uint colour, float x, float y, float radius)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, radius / 2);
        return Draw(Circle(x, y, radius), paint => (paint.Color, paint.MaskFilter) = (Lit(colour), blur));
    }

    /// <summary>A symmetric shape from its left half, which is lit; its right half is in shade.</summary>
    public Sketch Facets(uint colour, string leftHalf) =>
        Both(half => half.Fill(colour, leftHalf).Line(colour, 0.25f, leftHalf));

    /// <summary>Draws the left half of a figure, and its mirror image in shade.</summary>
    public Sketch Both(Action<Sketch> leftHalf)
    {
        var shade = _shade;
        _shade += Shade;
        Within(SKMatrix.CreateScale(-1, 1, Middle, Middle), leftHalf);
        _shade = shade;
        leftHalf(this);
        return this;
    }

    /// <summary>Draws a figure several times, evenly turned about the middle of the sheet.</summary>
    public Sketch Around(int count, Action<Sketch> figure)
    {
        for (var i = 0; i < count; i++)
            Placed(0, 0, 1, 360f * i / count, figure);
        return this;
    }

    /// <summary>Draws a figure scaled and turned about the middle of the sheet, and then moved.</summary>
    public Sketch Placed(float right, float down, float scale, float degrees, Action<Sketch> figure) =>
        Within(
            SKMatrix
                .CreateScale(scale, scale, Middle, Middle)
                .PostConcat(SKMatrix.CreateRotationDegrees(degrees, Middle, Middle))
                .PostConcat(SKMatrix.CreateTranslation(right, down)),
            figure
        );

    public Sketch Faint(float opacity, Action<Sketch> figure)
    {
        var before = _opacity;
        _opacity *= opacity;
        figure(this);
        _opacity = before;
        return this;
    }

    public Sketch Clipped(string outline, Action<Sketch> figure)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        using var path = Parse(outline);
        canvas.ClipPath(path, antialias: true);
        figure(this);
        return this;
    }

    private static SKPath Parse(string outline) =>
        SKPath.ParseSvgPathData(outline) ?? throw new FormatException($"'{outline}' is not an outline.");

    private static string Circle(float x, float y, float r) =>
        FormattableString.Invariant($"M{x - r} {y}a{r} {r} 0 1 0 {2 * r} 0a{r} {r} 0 1 0 {-2 * r} 0Z");

    private SKColor Lit(uint colour) => Color.FromHex(colour).Darker(_shade).WithAlpha(_opacity).ToSkia();

    private Sketch Within(SKMatrix frame, Action<Sketch> figure)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.Concat(frame);
        figure(this);
        return this;
    }

    private Sketch Draw(string outline, Action<SKPaint> style)
    {
        using var path = Parse(outline);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
        };
        style(paint);
        canvas.DrawPath(path, paint);
        return this;
    }
}
