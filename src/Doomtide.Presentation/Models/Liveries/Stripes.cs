using Corvane.Engine.Rendering.Meshes;

namespace Doomtide.Presentation.Models.Liveries;

/// <summary>Parallel bands through a model, cut into its faces so that they stay crisp without a texture.</summary>
/// <param name="Across">The direction in which the bands follow each other.</param>
public sealed record Stripes(Finish Finish, Vector3 Across, float Period, float Width)
{
    internal void Paint(MeshBuilder mesh, Vector3[] face, Finish between)
    {
        var axis = Vector3.Normalize(Across);
        var (low, high) = (face.Min(p => Vector3.Dot(p, axis)), face.Max(p => Vector3.Dot(p, axis)));
        for (var start = MathF.Floor(low / Period) * Period; start <= high; start += Period)
        {
            mesh.Paint(Finish).Polygon(Slice(start, start + Width));
            mesh.Paint(between).Polygon(Slice(start + Width, start + Period));
        }

        Vector3[] Slice(float from, float to) => [.. Beyond([.. Beyond(face, axis, from)], -axis, -to)];
    }

    /// <summary>The part of a convex face that lies at least this far along the axis.</summary>
    private static IEnumerable<Vector3> Beyond(Vector3[] face, Vector3 axis, float distance)
    {
        for (var i = 0; i < face.Length; i++)
        {
            var (a, b) = (face[i], face[(i + 1) % face.Length]);
            var (pastA, pastB) = (Vector3.Dot(a, axis) - distance, Vector3.Dot(b, axis) - distance);
            if (pastA >= 0)
                yield return a;
            if (pastA * pastB < 0)
                yield return Vector3.Lerp(a, b, pastA / (pastA - pastB));
        }
    }
}
