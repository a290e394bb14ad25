using System.Runtime.InteropServices;

namespace Corvane.Engine.Rendering.Meshes;

/// <summary>
/// A mesh's triangles as indices into its distinct vertices, so that a corner shared by several triangles is
/// shaded once. <see cref="CasterIndices"/> join the corners that lie at one place, whatever their normal or
/// finish, for a pass that reads positions alone.
/// </summary>
public sealed class WeldedMesh
{
    private readonly Vertex[] _vertices;
    private readonly uint[] _indices;
    private readonly uint[] _casterIndices;

    private WeldedMesh(Vertex[] vertices, uint[] indices, uint[] casterIndices) =>
        (_vertices, _indices, _casterIndices) = (vertices, indices, casterIndices);

    public ReadOnlySpan<Vertex> Vertices => _vertices;

    /// <summary>Three a triangle, in the mesh's order.</summary>
    public ReadOnlySpan<uint> Indices => _indices;

    /// <summary>The same triangles, each corner pointing at the first distinct vertex at its position.</summary>
    public ReadOnlySpan<uint> CasterIndices => _casterIndices;

    public static WeldedMesh Of(ReadOnlySpan<Vertex> triangles)
    {
        var distinct = new Dictionary<Vertex, uint>(triangles.Length / 2, SameBits<Vertex>.Instance);
        var places = new Dictionary<Vector3, uint>(triangles.Length / 4, SameBits<Vector3>.Instance);
        var vertices = new List<Vertex>(triangles.Length / 2);
        var indices = new uint[triangles.Length];
        var casterIndices = new uint[triangles.Length];
        for (var i = 0; i < triangles.Length; i++)
        {
            ref readonly var vertex = ref triangles[i];
            if (!distinct.TryGetValue(vertex, out var index))
            {
                distinct.Add(vertex, index = (uint)vertices.Count);
                vertices.Add(vertex);
            }

            indices[i] = index;
            casterIndices[i] = places.TryAdd(vertex.Position, index) ? index : places[vertex.Position];
        }

        return new WeldedMesh([.. vertices], indices, casterIndices);
    }

    // Equal when every bit is: quick, and a vertex is only ever welded to a true copy of itself.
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
