using System.Runtime.InteropServices;

namespace Corvane.Engine.Rendering.Meshes;

/// <summary>
/// Turns triangles into indices of their distinct vertices, so that a corner shared by several triangles is shaded
/// once. <see cref="CasterIndices"/> join the corners that lie at one place, whatever their normal or finish, for a
/// pass that reads positions alone. It reuses its storage, so welding allocates nothing once that has grown.
/// </summary>
public sealed class Welder
{
    private readonly Dictionary<Vertex, uint> _distinct = new(SameBits<Vertex>.Instance);
    private readonly Dictionary<Vector3, uint> _places = new(SameBits<Vector3>.Instance);
    private readonly List<Vertex> _vertices = [];
    private readonly List<uint> _indices = [];
    private readonly List<uint> _casterIndices = [];

    /// <summary>The distinct vertices of what was welded last.</summary>
    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    /// <summary>Three a triangle, in the order of the triangles.</summary>
    public ReadOnlySpan<uint> Indices => CollectionsMarshal.AsSpan(_indices);

    /// <summary>The same triangles, each corner pointing at the first distinct vertex at its position.</summary>
    public ReadOnlySpan<uint> CasterIndices => CollectionsMarshal.AsSpan(_casterIndices);

    public void Weld(ReadOnlySpan<Vertex> triangles)
    {
        _distinct.Clear();
        _places.Clear();
        _vertices.Clear();
        _indices.Clear();
        _casterIndices.Clear();
        foreach (ref readonly var vertex in triangles)
        {
            if (!_distinct.TryGetValue(vertex, out var index))
            {
                _distinct.Add(vertex, index = (uint)_vertices.Count);
                _vertices.Add(vertex);
            }

            _indices.Add(index);
            _casterIndices.Add(_places.TryAdd(vertex.Position, index) ? index : _places[vertex.Position]);
        }
    }

    // Equal when every bit is: quick, and a vertex is only ever joined with a true copy of itself.
    private sealed class SameBits<T> : IEqualityComparer<T>
        where T : unmanaged
    {
        public static readonly SameBits<T> Instance = new();

        public bool Equals(T a, T b) => Bytes(in a).SequenceEqual(Bytes(in b));

        public int GetHashCode(T value)
        {
            var hash = new HashCode();
            hash.AddBytes(Bytes(in value));
            return hash.ToHashCode();
        }

        private static ReadOnlySpan<byte> Bytes(in T value) => MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value));
    }
}
