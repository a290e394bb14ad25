using Corvane.Engine.Ui.Painting;

namespace Doomtide.Presentation.Tutorials;

/// <summary>
/// Builds the mesh of a rectangular frame of a given thickness, in canvas units, and hands it to its renderer; an
/// inner generator, where there is one, frames the inside of this frame in turn.
/// </summary>
public sealed class RectangularUiHighlightGenerator
{
    /// <summary>The frame's thickness, inward from its outer edge.</summary>
    public required float Width { get; init; }
    public required UiMaterial Material { get; set; }
    public CanvasRenderer CanvasRenderer { get; init; } = new();

    /// <summary>The frame drawn just inside this one, if any.</summary>
    public RectangularUiHighlightGenerator? ChildHihglight { get; init; }

    /// <summary>The half width and half height of the outer edge.</summary>
    public Vector2 Size { get; set; }

    public void Generate() => GenerateHighlight(Size);

    public void GenerateHighlight(Vector2 size)
    {
        Size = size;
        CanvasRenderer.Clear();
        CanvasRenderer.SetMesh(BuildMesh(size, Width), Material);
        ChildHihglight?.GenerateHighlight(size - new Vector2(Width));
    }

    /// <summary>Paints this frame and those inside it about a centre, in the painting widget's units.</summary>
    public void Paint(Painter painter, Vector2 centre)
    {
        CanvasRenderer.Paint(painter, centre);
        ChildHihglight?.Paint(painter, centre);
    }

    /// <summary>
    /// Ten vertices clockwise from the top right, the even ones on the outer edge and the odd ones inset by the width,
    /// whose texture coordinates both hold the share of the perimeter covered from the top right corner.
    /// </summary>
    public static UiMesh BuildMesh(Vector2 halfExtents, float width)
    {
        var (sx, sy, w) = (halfExtents.X, halfExtents.Y, width);
        var perimeter = 2 * sx + 2 * sy;
        float[] shares = [0, sy / perimeter, 0.5f, (2 * sy + sx) / perimeter, 1];
        Vector2[] outer = [new(sx, sy), new(sx, -sy), new(-sx, -sy), new(-sx, sy), new(sx, sy)];
        Vector2[] inner =
        [
            new(sx - w, sy - w),
            new(sx - w, -(sy - w)),
            new(-(sx - w), -(sy - w)),
            new(-(sx - w), sy - w),
            new(sx - w, sy - w),
        ];
        var vertices = new List<Vector3>(10);
        var uvs = new List<Vector2>(10);
        for (var corner = 0; corner < 5; corner++)
        {
            vertices.Add(new(outer[corner], 0));
            vertices.Add(new(inner[corner], 0));
            uvs.Add(new(shares[corner]));
            uvs.Add(new(shares[corner]));
        }

        var indices = new List<int>(24);
        for (var k = 0; k < 8; k += 2)
            indices.AddRange([k + 2, k + 1, k, k + 3, k + 1, k + 2]);
        return new(vertices, uvs, indices);
    }
}
