using System.Runtime.CompilerServices;

namespace Doomtide.Match.Globe.Surface;

/// <summary>One vertex of one tile mesh.</summary>
public readonly record struct MeshVertexIndex(int MeshIndex, int VertexIndex)
{
    public override int GetHashCode() => VertexIndex ^ (MeshIndex * 397);
}

/// <summary>
/// A welded vertex: all the vertices of the tile meshes that lie at one position, keyed by that position's
/// quantised hash. Two are equal when their hashes are.
/// </summary>
public sealed class VertexInfo(Vector3 position, UInt128 hash, int worldIndex)
    : IComparable<VertexInfo>,
        IEquatable<VertexInfo>
{
    private readonly List<int> _meshIndices = [];
    private readonly Dictionary<int, int> _hashedMeshIndices = [];
    private readonly List<List<int>> _submeshIndices = [];
    private readonly List<List<int>> _vertexIndices = [];
    private readonly List<MeshVertexIndex> _allVertexIndices = [];
    private readonly List<VertexInfo> _adjacentVertices = [];
    private VertexInfo?[]? _nextBorder;

    public Vector3 Position { get; internal set; } = position;

    /// <summary>The key of the position, which changes when the vertex is moved.</summary>
    public UInt128 Hash { get; internal set; } = hash;

    /// <summary>Where the position is kept among the structure's world vertices.</summary>
    public int WorldIndex { get; } = worldIndex;

    /// <summary>Every vertex of every mesh that lies here, in the order they were welded.</summary>
    public IReadOnlyList<MeshVertexIndex> VertexIndices => _allVertexIndices;

    /// <summary>The meshes that meet here, in order of first use.</summary>
    public IReadOnlyList<int> MeshIndices => _meshIndices;

    /// <summary>The vertices joined to this one by the edge of a triangle, each once, in order of discovery.</summary>
    public IReadOnlyList<VertexInfo> AdjacentVertices => _adjacentVertices;

    /// <summary>Set once a second mesh uses the vertex: it lies where tiles meet.</summary>
    public bool IsBorderVertex => _meshIndices.Count > 1;

    public int FirstMesh => _meshIndices[0];

    public int FirstVertex => _vertexIndices[0][0];

    public bool HasMesh(int meshIndex) => _hashedMeshIndices.ContainsKey(meshIndex);

    /// <summary>The vertices of a mesh at this position; none when the mesh does not use it.</summary>
    public IReadOnlyList<int>? GetVerticesIndices(int meshIndex) =>
        _hashedMeshIndices.TryGetValue(meshIndex, out var at) ? _vertexIndices[at] : null;

    /// <summary>The sub-mesh of every triangle corner of a mesh at this position; none when the mesh does not use it.</summary>
    public IReadOnlyList<int>? GetSubmeshIndices(int meshIndex) =>
        _hashedMeshIndices.TryGetValue(meshIndex, out var at) ? _submeshIndices[at] : null;

    public void AddVertex(int meshIndex, int vertexIndex)
    {
        if (!_hashedMeshIndices.TryGetValue(meshIndex, out var at))
        {
            _hashedMeshIndices[meshIndex] = at = _meshIndices.Count;
            _meshIndices.Add(meshIndex);
            _vertexIndices.Add([]);
            _submeshIndices.Add([]);
        }
        _vertexIndices[at].Add(vertexIndex);
        _allVertexIndices.Add(new MeshVertexIndex(meshIndex, vertexIndex));
    }

    public void AddSubmeshIndex(int meshIndex, int submesh)
    {
        if (_hashedMeshIndices.TryGetValue(meshIndex, out var at))
            _submeshIndices[at].Add(submesh);
    }

    public void AddAdjacentVertex(VertexInfo vertex)
    {
        if (!_adjacentVertices.Contains(vertex))
            _adjacentVertices.Add(vertex);
    }

    /// <summary>Sets the next vertex along a mesh's border loop.</summary>
    public void SetNextBorder(int meshIndex, VertexInfo next)
    {
        _nextBorder ??= new VertexInfo?[_meshIndices.Count];
        var at = _hashedMeshIndices[meshIndex];
        if (at >= _nextBorder.Length)
            Array.Resize(ref _nextBorder, _meshIndices.Count);
        _nextBorder[at] = next;
    }

    /// <summary>The next vertex along a mesh's border loop, or none off the loop.</summary>
    public VertexInfo? NextBorder(int meshIndex) =>
        _nextBorder is { } next && _hashedMeshIndices.TryGetValue(meshIndex, out var at) && at < next.Length
            ? next[at]
            : null;

    public int CompareTo(VertexInfo? other) => other is null ? 1 : Hash.CompareTo(other.Hash);

    public bool Equals(VertexInfo? other) => other is not null && Hash == other.Hash;

    public override bool Equals(object? obj) => Equals(obj as VertexInfo);

    public override int GetHashCode() => Hash.GetHashCode();
}

/// <summary>The edge between two welded vertices, whichever way it is walked.</summary>
public readonly record struct MeshEdge
{
    public MeshEdge(VertexInfo a, VertexInfo b) => Vertices = a.CompareTo(b) <= 0 ? [a, b] : [b, a];

    /// <summary>The two vertices, by their hashes.</summary>
    public VertexInfo[] Vertices { get; }

    public bool Equals(MeshEdge other) =>
        ReferenceEquals(Vertices[0], other.Vertices[0]) && ReferenceEquals(Vertices[1], other.Vertices[1]);

    public override int GetHashCode() =>
        RuntimeHelpers.GetHashCode(Vertices[0]) * 31 + RuntimeHelpers.GetHashCode(Vertices[1]);
}
