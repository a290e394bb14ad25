using Corvane.Engine.Rendering.Meshes;

namespace Doomtide.Match.Globe.Surface;

/// <summary>
/// A mesh as data: vertices in its own space with their normals, and triangles as triples of their indices,
/// clockwise as seen from outside. Its sub-meshes lie one after another in the index list.
/// </summary>
public sealed class TileMesh(Vector3[] vertices, int[] triangles)
{
    /// <summary>The positions of the vertices, written in place by an edit.</summary>
    public Vector3[] Vertices { get; } = vertices;

    public int[] Triangles { get; } = triangles;

    /// <summary>One normal for each vertex; none until made or recalculated.</summary>
    public Vector3[] Normals { get; private set; } = [];

    /// <summary>The number of indices of each sub-mesh, in the order in which they follow one another.</summary>
    public IReadOnlyList<int> SubMeshIndexCounts { get; init; } = [triangles.Length];

    public Bounds Bounds { get; private set; } = Measure(vertices);

    /// <summary>A mesh with the normals it was made with.</summary>
    public TileMesh(Vector3[] vertices, int[] triangles, Vector3[] normals)
        : this(vertices, triangles)
    {
        if (normals.Length != vertices.Length)
            throw new ArgumentException("A mesh needs one normal for each vertex.", nameof(normals));
        Normals = normals;
    }

    public void RecalculateBounds() => Bounds = Measure(Vertices);

    /// <summary>Gives each vertex the mean direction of the faces that meet there, weighted by their areas.</summary>
    public void RecalculateNormals()
    {
        var normals = Normals.Length == Vertices.Length ? Normals : new Vector3[Vertices.Length];
        Array.Clear(normals);
        for (var t = 0; t + 2 < Triangles.Length; t += 3)
        {
            var (a, b, c) = (Triangles[t], Triangles[t + 1], Triangles[t + 2]);
            var face = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i] == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(normals[i]);
        Normals = normals;
    }

    private static Bounds Measure(Vector3[] vertices)
    {
        var bounds = Bounds.Empty;
        foreach (var vertex in vertices)
            bounds = bounds.Including(vertex);
        return bounds;
    }
}
