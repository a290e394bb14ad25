namespace Corvane.Engine.Rendering.Meshes;

/// <summary>
/// The corners of a shape's convex hull. Seen from anywhere before it, the outermost points of a shape on the screen
/// are corners of its hull, so these few stand for all its vertices where only its outline matters.
/// </summary>
public static class Hulls
{
    // Points this close to a face, as a share of the shape's size, count as on it; they are kept, not dropped.
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// The distinct positions that lie on the hull or within a hair of it: every other vertex lies well inside. A flat
    /// or straight shape keeps all its distinct positions.
    /// </summary>
    public static Vector3[] Corners(ReadOnlySpan<Vertex> vertices)
    {
        var distinct = new HashSet<Vector3>();
        foreach (ref readonly var vertex in vertices)
            distinct.Add(vertex.Position);
        var points = distinct.ToArray();
        if (points.Length <= 4)
            return points;

        var size = Bounds.Around(points).Size;
        var tolerance = Tolerance * MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        if (Build(points, tolerance) is not { } faces)
            return points;

        var kept = new List<Vector3>();
        foreach (var point in points)
        {
            var outermost = float.MinValue;
            foreach (var face in faces)
                outermost = MathF.Max(outermost, face.Above(point));
            // Should the hull have come out wrong, every point stays, which can only widen what it is used for.
            if (outermost > 2 * tolerance)
                return points;
            if (outermost >= -tolerance)
                kept.Add(point);
        }
        return [.. kept];
    }

    /// <summary>The faces of the hull, facing out, or null where the points span no volume.</summary>
    private static List<Face>? Build(Vector3[] points, float tolerance)
    {
        var first = 0;
        for (var i = 1; i < points.Length; i++)
        {
            if (points[i].X < points[first].X)
                first = i;
        }
        var second = Farthest(points, i => Vector3.Distance(points[i], points[first]));
        var along = Vector3.Normalize(points[second] - points[first]);
        var third = Farthest(points, i => Vector3.Cross(points[i] - points[first], along).Length());
        var across = Vector3.Normalize(Vector3.Cross(along, points[third] - points[first]));
        var fourth = Farthest(points, i => MathF.Abs(Vector3.Dot(points[i] - points[first], across)));
        if (
            Vector3.Distance(points[second], points[first]) <= tolerance
            || Vector3.Cross(points[third] - points[first], along).Length() <= tolerance
            || MathF.Abs(Vector3.Dot(points[fourth] - points[first], across)) <= tolerance
        )
            return null;

        var middle = (points[first] + points[second] + points[third] + points[fourth]) / 4;
        var faces = new List<Face>();
        foreach (
            var (a, b, c) in new[]
            {
                (first, second, third),
                (first, second, fourth),
                (first, third, fourth),
                (second, third, fourth),
            }
        )
        {
            var face = Face.Through(points, a, b, c);
            faces.Add(face.Above(middle) > 0 ? Face.Through(points, a, c, b) : face);
        }

        var seen = new List<Face>();
        var edges = new HashSet<(int, int)>();
        for (var p = 0; p < points.Length; p++)
        {
            seen.Clear();
            foreach (var face in faces)
            {
                if (face.Above(points[p]) > tolerance)
                    seen.Add(face);
            }
            if (seen.Count == 0)
                continue;

            // The rim of what the point sees are the edges that only one seen face has; the new faces join it to the
            // point, turned as the faces they replace.
            edges.Clear();
            foreach (var face in seen)
            {
                edges.Add((face.A, face.B));
                edges.Add((face.B, face.C));
                edges.Add((face.C, face.A));
            }
            faces.RemoveAll(seen.Contains);
            foreach (var (from, to) in edges)
            {
                if (edges.Contains((to, from)))
                    continue;
                var added = Face.Through(points, from, to, p);
                if (!float.IsFinite(added.Normal.X))
                    return null;
                faces.Add(added);
            }
        }
        return faces;
    }

    private static int Farthest(Vector3[] points, Func<int, float> distance)
    {
        var best = 0;
        for (var i = 1; i < points.Length; i++)
        {
            if (distance(i) > distance(best))
                best = i;
        }
        return best;
    }

    /// <summary>A triangle of the hull, its corners clockwise seen from outside.</summary>
    private readonly record struct Face(int A, int B, int C, Vector3 Normal, float Offset)
    {
        public static Face Through(Vector3[] points, int a, int b, int c)
        {
            var normal = Vector3.Normalize(Vector3.Cross(points[c] - points[a], points[b] - points[a]));
            return new(a, b, c, normal, Vector3.Dot(normal, points[a]));
        }

        /// <summary>How far a point lies outside the face's plane; negative inside.</summary>
        public float Above(Vector3 point) => Vector3.Dot(Normal, point) - Offset;
    }
}
