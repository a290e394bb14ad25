using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Framework.Logging;

namespace Doomtide.Presentation.Placement;

/// <summary>Turns a line near the globe's surface into a ribbon that lies on it, facing outward.</summary>
public static class FacingLineMeshGenerator
{
    private const int VerticesPerSegment = 6;

    /// <summary>The ribbon is white; u runs along it and v across. It reuses the mesh's storage.</summary>
    public static void GenerateLineMesh(in FacingLineData data)
    {
        var segments = data.WorldSpacePoints.Length - 1;
        if (segments < 1)
        {
            Debug.LogError("passed less than two points to line renderer!");
            return;
        }

        if (data.Mesh.Vertices.Length != segments * VerticesPerSegment)
            data.Mesh.Replace(new Vertex[segments * VerticesPerSegment]);

        var vertices = data.Mesh.Edit(data.Mesh.All);
        var from = EdgeAt(data, 0);
        for (var i = 0; i < segments; i++)
        {
            var to = EdgeAt(data, i + 1);
            // Corners 2i and 2i + 1 are the near and far side here, 2i + 2 and 2i + 3 at the next point: the triangles
            // are (2i, 2i + 1, 2i + 2) and (2i + 2, 2i + 1, 2i + 3), written out corner by corner.
            ReadOnlySpan<Vertex> quad = [from.Near, from.Far, to.Near, to.Near, from.Far, to.Far];
            quad.CopyTo(vertices[(i * VerticesPerSegment)..]);
            from = to;
        }
    }

    public static Vector3 GetUpDirectionForPoint(Vector3 point, Vector3 referencePoint, Vector3 faceDirection) =>
        Vector3.Cross(faceDirection, (referencePoint - point).Normalized());

    private static (Vertex Near, Vertex Far) EdgeAt(in FacingLineData data, int index)
    {
        var points = data.WorldSpacePoints;
        var (point, normal) = (points[index], points[index].Normalized());

        // The two ends of a closed line are one corner. Those of an open line have only one neighbour each.
        var isClosed = points[0] == points[^1];
        var next =
            index < points.Length - 1 ? points[index + 1]
            : isClosed ? points[1]
            : point;
        var previous =
            index > 0 ? points[index - 1]
            : isClosed ? points[^2]
            : point;
        var side = (
            GetUpDirectionForPoint(point, next, -normal) + GetUpDirectionForPoint(point, previous, normal)
        ).Normalized();
        var middle = point + normal * data.GlobeOffset + side;
        var u = (float)index / points.Length;
        return (
            Corner(middle - side * data.Width / 2, data.Matrix, new Vector2(u, 0)),
            Corner(middle + side * data.Width / 2, data.Matrix, new Vector2(u, 1))
        );
    }

    private static Vertex Corner(Vector3 point, in Matrix4x4 matrix, Vector2 uv) =>
        new(Vector3.Transform(point, matrix), Vector3.TransformNormal(point.Normalized(), matrix), Color.White, uv);
}

/// <summary>A ribbon to make. The width and the lift are world units; the matrix takes the result to the mesh's space.</summary>
public readonly record struct FacingLineData(
    Mesh Mesh,
    Vector3[] WorldSpacePoints,
    Matrix4x4 Matrix,
    float Width,
    float GlobeOffset
);
