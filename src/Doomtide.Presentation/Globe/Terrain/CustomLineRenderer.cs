using Corvane.Engine.Mathematics;
using Corvane.Framework.Logging;

namespace Doomtide.Presentation.Globe.Terrain;

/// <summary>
/// Draws a closed line as a ribbon that lies on a surface, a little above it and to one side of the line. Widths
/// and offsets are in world units.
/// </summary>
public sealed class CustomLineRenderer
{
    // A ray that snaps a ribbon's edge starts this far out along the face direction and reaches twice as far.
    private const float RayLift = 5;
    private const float RayLength = 10;

    public float Width { get; init; } = 0.7f;

    /// <summary>How far the ribbon floats over the surface.</summary>
    public float DepthOffset { get; init; } = 0.8f;

    /// <summary>How far the ribbon's near edge stands off the line.</summary>
    public float BorderOffset { get; init; } = 0.8f;

    /// <summary>The surfaces that the ribbon's edges are snapped onto; none leaves them where they are placed.</summary>
    public ISurfaceProbe? StickToLayer { get; init; }

    /// <summary>Turns the world points into the renderer's own space.</summary>
    public Matrix4x4 WorldToLocal { get; set; } = Matrix4x4.Identity;

    public RibbonMesh Mesh { get; } = new();

    /// <summary>
    /// Lays a ribbon along a loop of world points, closing it by appending the first point to the list. The ribbon
    /// lies on the side of the loop that its turning sense gives: inside a loop that turns clockwise round the face
    /// direction.
    /// </summary>
    public void DrawLine(List<Vector3> points, Vector3 faceDirection)
    {
        if (points.Count < 2)
        {
            Debug.LogError("passed less than two points to line renderer!");
            return;
        }

        points.Add(points[0]);
        var n = points.Count;
        Mesh.Clear();

        var vertices = new Vector3[2 * n];
        var normals = new Vector3[2 * n];
        var colors = new Color[2 * n];
        var uvs = new Vector2[2 * n];
        var f = faceDirection;
        for (var k = 0; k < n; k++)
        {
            var p = points[k];
            var isEnd = k == 0 || k == n - 1;
            var next = isEnd ? points[1] : points[k + 1];
            var previous = isEnd ? points[n - 2] : points[k - 1];
            var side = (
                Vector3.Cross(-f, (next - p).Normalized()) + Vector3.Cross(f, (previous - p).Normalized())
            ).Normalized();

            var a = p + f * DepthOffset + side * BorderOffset;
            var b = a + side * Width;
            a = Snap(a, a, f);
            b = Snap(b, a, f);

            vertices[2 * k] = Vector3.Transform(a, WorldToLocal);
            vertices[2 * k + 1] = Vector3.Transform(b, WorldToLocal);
            normals[2 * k] = Vector3.TransformNormal(a.Normalized(), WorldToLocal);
            normals[2 * k + 1] = Vector3.TransformNormal(b.Normalized(), WorldToLocal);
            colors[2 * k] = new Color(0, 0, 0, 1);
            colors[2 * k + 1] = new Color(1, 0, 0, 1);
            uvs[2 * k] = new Vector2((float)k / n, 0);
            uvs[2 * k + 1] = new Vector2((float)k / n, 1);
        }

        var triangles = new int[6 * n - 6];
        for (var k = 0; k < n - 1; k++)
        {
            ReadOnlySpan<int> quad = [2 * k, 2 * k + 1, 2 * k + 2, 2 * k + 2, 2 * k + 1, 2 * k + 3];
            quad.CopyTo(triangles.AsSpan(6 * k));
        }

        Mesh.Set(vertices, uvs, normals, triangles, colors);
    }

    /// <summary>The direction at right angles to both the face direction and the way to the reference point.</summary>
    public static Vector3 GetUpDirectionForPoint(Vector3 point, Vector3 referencePoint, Vector3 up) =>
        Vector3.Cross(up, (referencePoint - point).Normalized());

    // Both edges are cast down towards the centre from above the near edge's way, so that they land side by side.
    private Vector3 Snap(Vector3 point, Vector3 near, Vector3 f)
    {
        if (StickToLayer is null)
            return point;

        var ray = new Ray(point + RayLift * f, -near.Normalized());
        return StickToLayer.Raycast(ray, RayLength, out var hit) ? hit + f * DepthOffset : point;
    }
}
