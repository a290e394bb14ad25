namespace Corvane.Engine.Rendering.Meshes;

/// <summary>Closed figures on the ground plane, as (x, z) points that run clockwise seen from above.</summary>
public static class Outlines
{
    /// <summary>A regular polygon with a flat side facing forward.</summary>
    public static Vector2[] Regular(float radius, int sides)
    {
        var points = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * (i + 0.5f) / sides);
            points[i] = new Vector2(sin, cos) * radius;
        }
        return points;
    }

    /// <summary>A rectangle about the origin, with its corners cut off by the chamfer.</summary>
    public static Vector2[] Rectangle(float width, float depth, float chamfer = 0)
    {
        var (x, z, c) = (width / 2, depth / 2, chamfer);
        return c <= 0
            ? [new(x, z), new(x, -z), new(-x, -z), new(-x, z)]
            : Mirrored([new(x - c, z), new(x, z - c), new(x, c - z), new(x - c, -z)]);
    }

    /// <summary>Completes a symmetric figure from its right half, listed front to back.</summary>
    public static Vector2[] Mirrored(ReadOnlySpan<Vector2> rightHalf)
    {
        List<Vector2> points = [.. rightHalf];
        for (var i = rightHalf.Length - 1; i >= 0; i--)
        {
            if (rightHalf[i].X != 0)
                points.Add(rightHalf[i] with { X = -rightHalf[i].X });
        }
        return [.. points];
    }

    /// <summary>The outline, reversed if it was given anticlockwise.</summary>
    internal static Vector2[] Clockwise(ReadOnlySpan<Vector2> outline)
    {
        var points = outline.ToArray();
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
            area += Turn(Vector2.Zero, points[i], points[(i + 1) % points.Length]);
        if (area < 0)
            Array.Reverse(points);
        return points;
    }

    /// <summary>Cuts a clockwise outline, convex or not, into triangles by clipping its ears.</summary>
    internal static IEnumerable<(int A, int B, int C)> Triangulate(Vector2[] outline)
    {
        var left = Enumerable.Range(0, outline.Length).ToList();
        while (left.Count >= 3)
        {
            var ear = Enumerable.Range(0, left.Count).FirstOrDefault(at => IsEar(CornerAt(at)));
            yield return CornerAt(ear);
            left.RemoveAt(ear);
        }

        (int A, int B, int C) CornerAt(int at) =>
            (left[(at + left.Count - 1) % left.Count], left[at], left[(at + 1) % left.Count]);

        bool IsEar((int A, int B, int C) corner)
        {
            var (a, b, c) = (outline[corner.A], outline[corner.B], outline[corner.C]);
            return Turn(a, b, c) > 0
                && !left.Select(index => outline[index])
                    .Where(p => p != a && p != b && p != c)
                    .Any(p => Turn(a, b, p) >= 0 && Turn(b, c, p) >= 0 && Turn(c, a, p) >= 0);
        }
    }

    /// <summary>Positive where the path a, b, c turns clockwise.</summary>
    private static float Turn(Vector2 a, Vector2 b, Vector2 c) => (b.Y - a.Y) * (c.X - a.X) - (b.X - a.X) * (c.Y - a.Y);
}
