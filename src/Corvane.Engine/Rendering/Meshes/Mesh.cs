namespace Corvane.Engine.Rendering.Meshes;

/// <summary>
/// Triangles, three vertices each, clockwise seen from outside. A mesh may be edited while it is shown:
/// only the part that changed is sent to the graphics card again. A mesh that is never edited after it is made is
/// drawn from its <see cref="Welded"/> form.
/// </summary>
public sealed class Mesh
{
    private Vertex[] _vertices = [];
    private int _count;
    private VertexRange _changes;
    private Bounds? _bounds;
    private WeldedMesh? _welded;
    private bool _isEdited;

    public Mesh(ReadOnlySpan<Vertex> vertices = default)
    {
        Replace(vertices);
        _isEdited = false;
    }

    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, _count);

    /// <summary>The same shape in fewer triangles, which a draw list that asks for coarse models shows instead.</summary>
    public Mesh? Coarser { get; set; }
    public VertexRange All => new(0, _count);
    public Bounds Bounds => _bounds ??= Measure();

    /// <summary>
    /// The triangles with their shared corners joined, made when first asked for; none once the mesh has been
    /// replaced or edited, for a mesh that changes is cheaper sent as it is.
    /// </summary>
    public WeldedMesh? Welded => _isEdited ? null : _welded ??= WeldedMesh.Of(Vertices);

    /// <summary>Swaps in new triangles, reusing the storage when they fit.</summary>
    public void Replace(ReadOnlySpan<Vertex> vertices)
    {
        if (vertices.Length % 3 != 0)
            throw new ArgumentException("A mesh needs three vertices for each triangle.", nameof(vertices));

        if (vertices.Length > _vertices.Length)
            _vertices = new Vertex[Math.Max(vertices.Length, _vertices.Length * 3 / 2)];
        _count = vertices.Length;
        _changes = default;
        vertices.CopyTo(Edit(All));
    }

    /// <summary>Opens a run of vertices for writing.</summary>
    public Span<Vertex> Edit(VertexRange range)
    {
        var vertices = _vertices.AsSpan(0, _count).Slice(range.Start, range.Count);
        _changes = _changes.Union(range);
        _bounds = null;
        _isEdited = true;
        _welded = null;
        return vertices;
    }

    public void Paint(VertexRange range, Finish finish)
    {
        foreach (ref var vertex in Edit(range))
            vertex.Finish = finish;
    }

    /// <summary>Collapses a run of triangles to a point, which leaves every other range where it is.</summary>
    public void Drop(VertexRange range)
    {
        var vertices = Edit(range);
        foreach (ref var vertex in vertices)
            vertex.Position = vertices[0].Position;
    }

    /// <summary>For the renderer: what was edited since it last asked.</summary>
    public VertexRange TakeChanges()
    {
        var changes = _changes;
        _changes = default;
        return changes;
    }

    private Bounds Measure()
    {
        var bounds = Bounds.Empty;
        foreach (ref readonly var vertex in Vertices)
            bounds = bounds.Including(vertex.Position);
        return bounds;
    }
}
