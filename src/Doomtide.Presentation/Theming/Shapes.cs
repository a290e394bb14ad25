using Corvane.Engine.Mathematics;
using SkiaSharp;

namespace Doomtide.Presentation.Theming;

/// <summary>Gives the corners, clockwise, of a convex outline that fills a box.</summary>
public delegate SKPoint[] Shape(SKRect box);

/// <summary>The outlines of the interface.</summary>
public static class Shapes
{
    /// <summary>The width of a regular, upright hexagon of height 1.</summary>
    public const float HexagonWidth = 0.866f;

    public static Shape Rectangle { get; } = Trapezoid(0, 0);

    public static Shape Hexagon { get; } =
        box =>
            [
                new(box.MidX, box.Top),
                new(box.Right, box.Top + box.Height / 4),
                new(box.Right, box.Bottom - box.Height / 4),
                new(box.MidX, box.Bottom),
                new(box.Left, box.Bottom - box.Height / 4),
                new(box.Left, box.Top + box.Height / 4),
            ];

    /// <summary>A box with its top left and bottom right corners cut off.</summary>
    public static Shape Chamfer(float cut) =>
        box =>
            [
                new(box.Left + cut, box.Top),
                new(box.Right, box.Top),
                new(box.Right, box.Bottom - cut),
                new(box.Right - cut, box.Bottom),
                new(box.Left, box.Bottom),
                new(box.Left, box.Top + cut),
            ];

    /// <summary>A parallelogram whose top leans that far to the right.</summary>
    public static Shape Slant(float lean) => Trapezoid(lean, -lean);

    /// <summary>A box whose sides are drawn in that far at the top, or at the bottom where negative.</summary>
    public static Shape Trapezoid(float left, float right) =>
        box =>
            [
                new(box.Left + Math.Max(0, left), box.Top),
                new(box.Right - Math.Max(0, right), box.Top),
                new(box.Right + Math.Min(0, right), box.Bottom),
                new(box.Left - Math.Min(0, left), box.Bottom),
            ];

    /// <summary>The outline as a path, its corners softened over the given length.</summary>
    public static SKPath ToPath(this Shape shape, SKRect box, float softness = 0)
    {
        var corners = shape(box);
        using var path = new SKPathBuilder();
        if (softness <= 0)
        {
            path.AddPoly(corners);
            return path.Detach();
        }

        path.MoveTo(Toward(corners[^1], corners[0], softness));
        for (var i = 0; i < corners.Length; i++)
        {
            path.LineTo(Toward(corners[i], corners[(i + corners.Length - 1) % corners.Length], softness));
            path.QuadTo(corners[i], Toward(corners[i], corners[(i + 1) % corners.Length], softness));
        }

        path.Close();
        return path.Detach();
    }

    private static SKPoint Toward(Vector2 from, Vector2 to, float length) =>
        Vectors.Normalized(to - from) * Math.Min(length, Vector2.Distance(from, to) / 2) + from;
}
