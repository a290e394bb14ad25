namespace Corvane.Engine.Rendering.Meshes;

/// <summary>
/// Triangles, three vertices each, clockwise seen from outside. A mesh may be edited while it is shown:
/// only the part that changed is sent to the graphics card again. A mesh that is never edited after it is made is
/// drawn welded, each distinct corner once.
/// </summary>
public sealed class Mesh
{
    // The bounds are kept for runs of this many vertices, so that an edit of a few tiles of a globe measures only
    // the runs that it touched.
    private const int ChunkSize = 1024;

    private Vertex[] _vertices = [];
    private int _count;
    private VertexRange _changes;
    private Bounds? _bounds;
    private Bounds[] _chunkBounds = [];
    private bool[] _isChunkStale = [];
    private bool _isEdited;
    private Mesh? _caster;
    private Vector3[]? _hull;

    public Mesh(ReadOnlySpan<Vertex> vertices = default)
    {
        Replace(vertices);
        _isEdited = false;
    }

    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, _count);

    /// <summary>The same shape in fewer triangles, which a draw list that asks for coarse models shows instead.</summary>
    public Mesh? Coarser { get; set; }

    /// <summary>
    /// A rougher shape that the shadow pass draws in this one's place, where it has one: see <see cref="Casters"/>.
    /// </summary>
    public Mesh? Caster => _caster;
    public VertexRange All => new(0, _count);
    public Bounds Bounds => _bounds ??= Measure();

    /// <summary>
    /// The corners of the mesh's convex hull, found when first asked for and again after an edit: the only vertices
    /// that can be outermost on the screen, from wherever the mesh is seen.
    /// </summary>
    public ReadOnlySpan<Vector3> Hull => _hull ??= Hulls.Corners(Vertices);

    /// <summary>
    /// Whether the mesh is as it was made, and so is sent to the graphics card welded; once it has been replaced or
    /// edited it is sent as plain triangles, for a mesh that changes is cheaper sent in the ranges that changed.
    /// </summary>
    public bool IsWelded => !_isEdited;

    /// <summary>Gives the mesh a stand-in for the shadow pass; an edit drops it.</summary>
    public void CastBy(Mesh? caster) => _caster = caster;

    /// <summary>
    /// Makes room for so many vertices, keeping those it has, so that a mesh whose most is known grows no more when
    /// it is replaced with up to that many.
    /// </summary>
    public void Reserve(int vertices)
    {
        if (vertices <= _vertices.Length)
            return;

        Array.Resize(ref _vertices, vertices);
        Array.Resize(ref _chunkBounds, vertices / ChunkSize + 1);
        Array.Resize(ref _isChunkStale, vertices / ChunkSize + 1);
    }

    /// <summary>Swaps in new triangles, reusing the storage when they fit.</summary>
    public void Replace(ReadOnlySpan<Vertex> vertices)
    {
        if (vertices.Length % 3 != 0)
            throw new ArgumentException("A mesh needs three vertices for each triangle.", nameof(vertices));

        if (vertices.Length > _vertices.Length)
            _vertices = new Vertex[Math.Max(vertices.Length, _vertices.Length * 3 / 2)];
        _count = vertices.Length;
        var chunks = (_count + ChunkSize - 1) / ChunkSize;
        if (chunks > _chunkBounds.Length)
            (_chunkBounds, _isChunkStale) = (
                new Bounds[_vertices.Length / ChunkSize + 1],
                new bool[_vertices.Length / ChunkSize + 1]
            );
        // No triangles at all are an edit of nothing, which would leave the old bounds standing.
        (_changes, _bounds, _hull) = (default, null, null);
        vertices.CopyTo(Edit(All));
    }

    /// <summary>Opens a run of vertices for writing.</summary>
    public Span<Vertex> Edit(VertexRange range)
    {
        var vertices = _vertices.AsSpan(0, _count).Slice(range.Start, range.Count);
        _changes = _changes.Union(range);
        if (range.Count > 0)
        {
            (_bounds, _hull) = (null, null);
            _isChunkStale
                .AsSpan(range.Start / ChunkSize, (range.End - 1) / ChunkSize - range.Start / ChunkSize + 1)
                .Fill(true);
        }
        _isEdited = true;
        _caster = null;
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
        for (var chunk = 0; chunk * ChunkSize < _count; chunk++)
        {
            if (_isChunkStale[chunk])
                (_chunkBounds[chunk], _isChunkStale[chunk]) = (MeasureChunk(chunk), false);
            bounds = new Bounds(
                Vector3.Min(bounds.Min, _chunkBounds[chunk].Min),
                Vector3.Max(bounds.Max, _chunkBounds[chunk].Max)
            );
        }
        return bounds;
    }

    private Bounds MeasureChunk(int chunk)
    {
        var bounds = Bounds.Empty;
        var start = chunk * ChunkSize;
        foreach (ref readonly var vertex in _vertices.AsSpan(start, Math.Min(ChunkSize, _count - start)))
            bounds = bounds.Including(vertex.Position);
        return bounds;
    }
}
