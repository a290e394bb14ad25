using Corvane.Engine.Mathematics;
using SkiaSharp;

namespace Corvane.Engine.Ui.Painting;

/// <summary>
/// Triangles for a canvas: vertices in units about a centre, x right and y up, each with texture coordinates, and
/// three indices a triangle.
/// </summary>
public sealed record UiMesh(IReadOnlyList<Vector3> Vertices, IReadOnlyList<Vector2> Uvs, IReadOnlyList<int> Indices);

/// <summary>How a canvas mesh is filled: in one colour, or by a shader that reads the mesh's texture coordinates.</summary>
public sealed record UiMaterial(Color Color, SKShader? Shader = null);

/// <summary>Paints one mesh with one material into the widget that holds it, until it is cleared.</summary>
public sealed class CanvasRenderer
{
    private SKPoint[] _positions = [];
    private SKPoint[] _uvs = [];
    private ushort[] _indices = [];

    public UiMesh? Mesh { get; private set; }
    public UiMaterial? Material { get; private set; }

    public void Clear() => (Mesh, Material) = (null, null);

    public void SetMesh(UiMesh mesh, UiMaterial material)
    {
        (Mesh, Material) = (mesh, material);
        _positions = [.. mesh.Vertices.Select(vertex => new SKPoint(vertex.X, -vertex.Y))];
        _uvs = [.. mesh.Uvs.Select(uv => new SKPoint(uv.X, uv.Y))];
        _indices = [.. mesh.Indices.Select(index => (ushort)index)];
    }

    /// <summary>Paints the mesh with its centre at a point of the widget's own space, in units.</summary>
    public void Paint(Painter painter, Vector2 centre)
    {
        if (Mesh is null || Material is not { } material)
            return;

        var canvas = painter.Canvas;
        var saved = canvas.Save();
        canvas.Translate(centre.X, centre.Y);
        var paint = material.Shader is { } shader
            ? painter.Fill(shader, material.Color.A)
            : painter.Fill(material.Color);
        canvas.DrawVertices(SKVertexMode.Triangles, _positions, _uvs, null, _indices, paint);
        canvas.RestoreToCount(saved);
    }
}
