/*
 * Turns SVG text into two combined paths, one to stroke and one to fill, and draws them at a
 * requested pixel size. Parse reads each direct child of the root through ReadShape and adds it to
 * whichever paths IsPainted selects. Rasterize can then run repeatedly at different sizes, until
 * Dispose releases the paths.
 */
using System.Xml.Linq;
using SkiaSharp;

namespace Corvane.Engine.Ui.Painting;

/// <summary>A square, one-colour SVG icon made of plain shapes, each stroked, filled or both.</summary>
internal sealed class SvgIcon(SKPath stroked, SKPath filled, float side, float strokeWidth) : IDisposable
{
    /// <summary>
    /// Side and stroke width come from the root alone, so a stroke width set on a shape has no
    /// effect.
    /// </summary>
    public static SvgIcon Parse(string svg)
    {
        var root = XElement.Parse(svg);
        using SKPathBuilder stroked = new(),
            filled = new();
        foreach (var element in root.Elements())
        {
            using var shape = ReadShape(element);
            if (IsPainted(element, "stroke"))
                stroked.AddPath(shape);
            if (IsPainted(element, "fill"))
                filled.AddPath(shape);
        }

        return new(stroked.Detach(), filled.Detach(), Number(root, "width"), Number(root, "stroke-width"));
    }

    public SKImage Rasterize(int pixels)
    {
        // Only coverage is stored, so the colour is chosen when the picture is drawn.
        using var surface = SKSurface.Create(new SKImageInfo(pixels, pixels, SKColorType.Alpha8));
        using var paint = new SKPaint();
        (paint.IsAntialias, paint.StrokeWidth) = (true, strokeWidth);
        (paint.StrokeCap, paint.StrokeJoin) = (SKStrokeCap.Round, SKStrokeJoin.Round);
        // Scaling the canvas also scales the stroke: a side of 24 drawn at 48 pixels doubles a
        // stroke width of 2 to 4 pixels.
        surface.Canvas.Scale(pixels / side);
        surface.Canvas.DrawPath(filled, paint);
        paint.Style = SKPaintStyle.Stroke;
        surface.Canvas.DrawPath(stroked, paint);
        return surface.Snapshot();
    }

    public void Dispose()
    {
        stroked.Dispose();
        filled.Dispose();
    }

    private static SKPath ReadShape(XElement element)
    {
        float N(string name) => Number(element, name);
        string? S(string name) => (string?)element.Attribute(name);

        // Path data treats further pairs after M as line ends, so a list of points needs only that
        // prefix, and Z to close a polygon. A rectangle uses the larger radius for both
        // directions, so giving just one still rounds it evenly.
        return element.Name.LocalName switch
        {
            "path" => SKPath.ParseSvgPathData(S("d")),
            "polyline" => SKPath.ParseSvgPathData($"M{S("points")}"),
            "polygon" => SKPath.ParseSvgPathData($"M{S("points")}Z"),
            "line" => SKPath.ParseSvgPathData($"M{S("x1")} {S("y1")} {S("x2")} {S("y2")}"),
            "circle" => Oval(N("cx"), N("cy"), N("r"), N("r")),
            "ellipse" => Oval(N("cx"), N("cy"), N("rx"), N("ry")),
            "rect" => Rounded(SKRect.Create(N("x"), N("y"), N("width"), N("height")), new(Math.Max(N("rx"), N("ry")))),
            var other => throw new FormatException($"An icon cannot hold the SVG element '{other}'."),
        };
    }

    /// <summary>
    /// Corner radii of half each side turn the rectangle into an ellipse: centre 12 and radius 10
    /// span 2 to 22.
    /// </summary>
    private static SKPath Oval(float x, float y, float radiusX, float radiusY) =>
        Rounded(new(x - radiusX, y - radiusY, x + radiusX, y + radiusY), new(radiusX, radiusY));

    private static SKPath Rounded(SKRect rect, Vector2 radius)
    {
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(rect, radius.X, radius.Y);
        return builder.Detach();
    }

    /// <summary>
    /// The shape's own attribute wins over its parent's, so "none" on a shape cancels an inherited
    /// paint. Absent from both means unpainted, even for fill.
    /// </summary>
    private static bool IsPainted(XElement element, string attribute) =>
        (string?)(element.Attribute(attribute) ?? element.Parent?.Attribute(attribute)) is not (null or "none");

    /// <summary>
    /// A missing attribute counts as 0, while text that is not a plain number, such as "24px",
    /// throws.
    /// </summary>
    private static float Number(XElement element, string attribute) => (float?)element.Attribute(attribute) ?? 0;
}
