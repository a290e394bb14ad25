namespace Doomtide.Match.Globe.Surface;

/// <summary>One vertex of one tile mesh.</summary>
public readonly record struct MeshVertexIndex(int MeshIndex, int VertexIndex);

/// <summary>A welded vertex: all the vertices of the tile meshes that lie at one position.</summary>
public sealed class VertexInfo(Vector3 position)
{
    private readonly List<MeshVertexIndex> _vertexIndices = [];
    private readonly List<int> _meshIndices = [];
    private readonly List<VertexInfo> _adjacentVertices = [];

    public Vector3 Position { get; internal set; } = position;

    public IReadOnlyList<MeshVertexIndex> VertexIndices => _vertexIndices;

    /// <summary>The meshes that meet here, in order of first use.</summary>
    public IReadOnlyList<int> MeshIndices => _meshIndices;

    /// <summary>The vertices joined to this one by the edge of a triangle.</summary>
    public IReadOnlyList<VertexInfo> AdjacentVertices => _adjacentVertices;

    public bool IsBorderVertex => _meshIndices.Count > 1;

    public bool HasMesh(int meshIndex) => _meshIndices.Contains(meshIndex);

    internal void AddVertex(MeshVertexIndex vertex)
    {
        _vertexIndices.Add(vertex);
        if (!HasMesh(vertex.MeshIndex))
            _meshIndices.Add(vertex.MeshIndex);
    }

    internal void AddAdjacentVertex(VertexInfo vertex)
    {
        if (!_adjacentVertices.Contains(vertex))
            _adjacentVertices.Add(vertex);
    }
}
