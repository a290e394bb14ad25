namespace Corvane.Engine.Rendering.Meshes;

/// <summary>
/// Rough stand-ins for meshes in the shadow pass. A model's shadow is a few texels across, and shows the outline of
/// its pieces, not their facets: each closed piece is replaced by the box that fits it, turned as the piece lies.
/// </summary>
public static class Casters
{
    // A piece with no more triangles than its box has is kept as it is.
    private const int BoxTriangles = 12;

    /// <summary>A mesh of the boxes about the pieces of the given one, or null where that would be no fewer triangles.</summary>
    public static Mesh? Of(Mesh mesh)
    {
        var triangles = mesh.Vertices;
        var pieces = Pieces(triangles);
        var builder = new MeshBuilder();
        foreach (var piece in pieces)
        {
            if (piece.Count <= BoxTriangles)
            {
                foreach (var first in piece)
                    builder.Triangle(triangles[first], triangles[first + 1], triangles[first + 2]);
                continue;
            }

            AddBox(builder, triangles, piece);
        }

        var caster = builder.Build();
        return caster.Vertices.Length < triangles.Length ? caster : null;
    }

    /// <summary>The first vertex of each triangle, grouped by the pieces that share corners.</summary>
    private static List<List<int>> Pieces(ReadOnlySpan<Vertex> triangles)
    {
        var parents = new int[triangles.Length / 3];
        for (var i = 0; i < parents.Length; i++)
            parents[i] = i;

        var firstAt = new Dictionary<Vector3, int>();
        for (var corner = 0; corner < triangles.Length; corner++)
        {
            if (!firstAt.TryAdd(triangles[corner].Position, corner / 3))
                Join(parents, firstAt[triangles[corner].Position], corner / 3);
        }

        var pieces = new Dictionary<int, List<int>>();
        for (var triangle = 0; triangle < parents.Length; triangle++)
        {
            var root = Root(parents, triangle);
            if (!pieces.TryGetValue(root, out var piece))
                pieces[root] = piece = [];
            piece.Add(triangle * 3);
        }

        return [.. pieces.Values];
    }

    private static int Root(int[] parents, int at)
    {
        while (parents[at] != at)
            at = parents[at] = parents[parents[at]];
        return at;
    }

    private static void Join(int[] parents, int a, int b) => parents[Root(parents, a)] = Root(parents, b);

    private static void AddBox(MeshBuilder builder, ReadOnlySpan<Vertex> triangles, List<int> piece)
    {
        var centre = Vector3.Zero;
        foreach (var first in piece)
            centre += triangles[first].Position + triangles[first + 1].Position + triangles[first + 2].Position;
        centre /= piece.Count * 3;

        var spread = new float[3, 3];
        foreach (var first in piece)
        {
            for (var corner = first; corner < first + 3; corner++)
            {
                var offset = triangles[corner].Position - centre;
                for (var row = 0; row < 3; row++)
                for (var column = 0; column < 3; column++)
                    spread[row, column] += offset[row] * offset[column];
            }
        }

        var axes = PrincipalAxes(spread);
        var (low, high) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var first in piece)
        {
            for (var corner = first; corner < first + 3; corner++)
            {
                var offset = triangles[corner].Position - centre;
                var along = new Vector3(
                    Vector3.Dot(offset, axes[0]),
                    Vector3.Dot(offset, axes[1]),
                    Vector3.Dot(offset, axes[2])
                );
                (low, high) = (Vector3.Min(low, along), Vector3.Max(high, along));
            }
        }

        // The box stands on its placement's origin and rises along its y.
        var foot = centre + axes[0] * (low.X + high.X) / 2 + axes[1] * low.Y + axes[2] * (low.Z + high.Z) / 2;
        var placement = new Matrix4x4(
            axes[0].X,
            axes[0].Y,
            axes[0].Z,
            0,
            axes[1].X,
            axes[1].Y,
            axes[1].Z,
            0,
            axes[2].X,
            axes[2].Y,
            axes[2].Z,
            0,
            foot.X,
            foot.Y,
            foot.Z,
            1
        );
        var size = high - low;
        builder.Paint(triangles[piece[0]].Finish).Placed(placement).Box(size.X, size.Y, size.Z);
    }

    /// <summary>
    /// The directions along which the points spread, at right angles to each other, from the sums of their products:
    /// the eigenvectors of that symmetric matrix, by the Jacobi method.
    /// </summary>
    private static Vector3[] PrincipalAxes(float[,] spread)
    {
        var turned = Matrix4x4.Identity;
        var a = (float[,])spread.Clone();
        for (var sweep = 0; sweep < 12; sweep++)
        {
            for (var (p, q) = (0, 1); p < 2; (p, q) = q == 2 ? (p + 1, p + 2) : (p, q + 1))
            {
                if (MathF.Abs(a[p, q]) < 1e-9f)
                    continue;

                // One rotation of the Jacobi method: it zeroes the product of p and q.
                var theta = (a[q, q] - a[p, p]) / (2 * a[p, q]);
                var t = MathF.Sign(theta) / (MathF.Abs(theta) + MathF.Sqrt(theta * theta + 1));
                if (theta == 0)
                    t = 1;
                var (c, s) = (1 / MathF.Sqrt(t * t + 1), t / MathF.Sqrt(t * t + 1));
                Rotate(a, p, q, c, s);
                for (var k = 0; k < 3; k++)
                {
                    var (kp, kq) = (turned[k, p], turned[k, q]);
                    turned[k, p] = c * kp - s * kq;
                    turned[k, q] = s * kp + c * kq;
                }
            }
        }

        return
        [
            Vector3.Normalize(new(turned.M11, turned.M21, turned.M31)),
            Vector3.Normalize(new(turned.M12, turned.M22, turned.M32)),
            Vector3.Normalize(new(turned.M13, turned.M23, turned.M33)),
        ];
    }

    private static void Rotate(float[,] a, int p, int q, float c, float s)
    {
        var (app, aqq, apq) = (a[p, p], a[q, q], a[p, q]);
        for (var k = 0; k < 3; k++)
        {
            if (k == p || k == q)
                continue;
            var (akp, akq) = (a[k, p], a[k, q]);
            a[k, p] = a[p, k] = c * akp - s * akq;
            a[k, q] = a[q, k] = s * akp + c * akq;
        }

        a[p, p] = c * c * app - 2 * s * c * apq + s * s * aqq;
        a[q, q] = s * s * app + 2 * s * c * apq + c * c * aqq;
        a[p, q] = a[q, p] = 0;
    }
}
