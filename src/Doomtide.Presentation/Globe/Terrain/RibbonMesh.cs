using Corvane.Engine.Mathematics;

namespace Doomtide.Presentation.Globe.Terrain;

/// <summary>
/// An indexed strip of quads, as <see cref="CustomLineRenderer"/> makes it: two vertices per point of the line, with
/// their normals, colours and texture coordinates, and three indices per triangle. Positions are in the renderer's
/// local space, in world units.
/// </summary>
public sealed class RibbonMesh
{
    public Vector3[] Vertices { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];

    /// <summary>Red is 0 along the edge nearer the line and 1 along the far one.</summary>
    public Color[] Colors { get; private set; } = [];

    /// <summary>u runs along the line from 0 towards 1, v across it.</summary>
    public Vector2[] Uvs { get; private set; } = [];

    public int[] Triangles { get; private set; } = [];

    public void Clear() => (Vertices, Normals, Colors, Uvs, Triangles) = ([], [], [], [], []);

    public void Set(Vector3[] vertices, Vector2[] uvs, Vector3[] normals, int[] triangles, Color[] colors) =>
        (Vertices, Uvs, Normals, Triangles, Colors) = (vertices, uvs, normals, triangles, colors);
}
