using Corvane.Engine.Mathematics;
using Corvane.Framework.Logging;

namespace Doomtide.Match.Globe.Surface;

/// <summary>
/// The tile meshes of a globe welded where they touch, with each tile's border as a closed loop. Every loop runs the
/// way its tile's triangles turn, seen from outside. Positions are in world units around the globe's centre.
/// </summary>
public sealed class SuperMesh
{
    /// <summary>The decimal places of a position that welding keeps.</summary>
    public const int HASH_PRECISION = 2;

    private static readonly float WeldsPerUnit = MathF.Pow(10, HASH_PRECISION);

    private readonly Vector3[] _centres;
    private readonly Vector3[][] _verticesList;
    private readonly VertexInfo[] _borderVertices;
    private readonly Dictionary<TileMesh, int> _hashedMeshIndices = new(ReferenceEqualityComparer.Instance);
    private readonly List<Vector3> _worldVertices = [];
    private readonly Dictionary<UInt128, VertexInfo> _hashedVertexInfo = [];
    private readonly Dictionary<MeshVertexIndex, VertexInfo> _indexedVertexInfo = [];
    private readonly HashSet<VertexInfo> _visited = [];
    private readonly Queue<VertexInfo> _toVisit = [];
    private readonly bool[] _dirtyMeshes;

    /// <exception cref="InvalidDataException">A tile's border does not close against its neighbours.</exception>
    public SuperMesh(IEnumerable<TileMesh> meshes)
    {
        MeshFilters = [.. meshes];
        _centres = new Vector3[MeshFilters.Count];
        _verticesList = [.. MeshFilters.Select(mesh => mesh.Vertices.ToArray())];
        _dirtyMeshes = new bool[MeshFilters.Count];
        for (var i = 0; i < MeshFilters.Count; i++)
        {
            _hashedMeshIndices[MeshFilters[i]] = i;
            _centres[i] = Weld(i);
        }
        _borderVertices = [.. MeshFilters.Select((_, i) => WalkBorder(i, JoinEdges(i)))];
    }

    /// <summary>The meshes by tile id.</summary>
    public IReadOnlyList<TileMesh> MeshFilters { get; }

    public int MeshCount => MeshFilters.Count;

    /// <summary>The index of one of the welded meshes, which is its tile's id.</summary>
    /// <exception cref="KeyNotFoundException">The mesh is not one of this structure's.</exception>
    public int GetMeshIndex(TileMesh mesh) => _hashedMeshIndices[mesh];

    /// <summary>The first vertex of a tile's border loop.</summary>
    public VertexInfo GetBorderForMesh(int meshIndex) => _borderVertices[meshIndex];

    /// <summary>A tile's border loop, from its first vertex round to the one before it.</summary>
    public IReadOnlyList<VertexInfo> GetBorderLoop(int meshIndex)
    {
        var start = _borderVertices[meshIndex];
        List<VertexInfo> loop = [start];
        for (
            var next = start.NextBorder(meshIndex);
            next is not null && next != start;
            next = next.NextBorder(meshIndex)
        )
            loop.Add(next);
        return loop;
    }

    /// <summary>Appends the positions of a tile's border loop, from its first vertex round to the one before it.</summary>
    public void GetBorderVerticesForMesh(int meshIndex, List<Vector3> positions)
    {
        var start = _borderVertices[meshIndex];
        positions.Add(start.Position);
        for (
            var next = start.NextBorder(meshIndex);
            next is not null && next != start;
            next = next.NextBorder(meshIndex)
        )
            positions.Add(next.Position);
    }

    public Vector3 GetCentreForMesh(int meshIndex) => _centres[meshIndex];

    public Vector3 GetVertexWorldSpacePosition(int worldIndex) => _worldVertices[worldIndex];

    /// <summary>The key under which a position welds: its coordinates in hundredths of a unit, side by side.</summary>
    public static void CalculateQuantisedVectorHash(Vector3 position, out UInt128 key) =>
        key = new UInt128(
            (uint)Quantise(position.X),
            ((ulong)(uint)Quantise(position.Y) << 32) | (uint)Quantise(position.Z)
        );

    /// <summary>The welded vertex at a point of a mesh; the tiles' meshes lie in world space already.</summary>
    public VertexInfo ToVertexInfo(int meshIndex, Vector3 localPosition) => WorldToVertexInfo(localPosition);

    public VertexInfo ToVertexInfo(int meshIndex, int vertexIndex) =>
        _indexedVertexInfo[new MeshVertexIndex(meshIndex, vertexIndex)];

    public VertexInfo WorldToVertexInfo(Vector3 position)
    {
        CalculateQuantisedVectorHash(position, out var key);
        return _hashedVertexInfo[key];
    }

    /// <summary>Fills a list with the connected vertices around a point, searching from a given or the nearest mesh.</summary>
    public void GetVerticesInRadiusNonAlloc(
        Vector3 centre,
        float squaredRadius,
        List<VertexInfo> vertices,
        int? startMesh = null
    ) => GetVerticesInRadiusNonAlloc(centre, squaredRadius, vertices, null, startMesh);

    /// <summary>The same, with each vertex's squared distance from the point beside it.</summary>
    public void GetVerticesInRadiusNonAlloc(
        Vector3 centre,
        float squaredRadius,
        List<VertexInfo> vertices,
        List<float>? squaredDistances,
        int? startMesh = null
    )
    {
        vertices.Clear();
        squaredDistances?.Clear();
        var first = ToVertexInfo(startMesh ?? NearestMesh(centre), 0);
        if (Approach(first, centre, squaredRadius) is not { } start)
            return;

        _visited.Clear();
        _toVisit.Enqueue(start);
        while (_toVisit.TryDequeue(out var vertex))
        {
            if (!_visited.Add(vertex))
                continue;

            var distance = Vector3.DistanceSquared(vertex.Position, centre);
            if (distance > squaredRadius)
                continue;

            vertices.Add(vertex);
            squaredDistances?.Add(distance);
            for (var i = 0; i < vertex.AdjacentVertices.Count; i++)
            {
                if (!_visited.Contains(vertex.AdjacentVertices[i]))
                    _toVisit.Enqueue(vertex.AdjacentVertices[i]);
            }
        }
    }

    /// <summary>
    /// Moves a vertex in every mesh that shares it, so that the tiles stay joined, and keys it anew. Unless saved at
    /// once, the meshes take the move when <see cref="ApplyMeshes"/> writes them back.
    /// </summary>
    public void MoveVerticesBy(VertexInfo vertex, Vector3 offset, bool saveToMesh = false)
    {
        var position = vertex.Position + offset;
        foreach (var mesh in vertex.MeshIndices)
        {
            foreach (var index in vertex.GetVerticesIndices(mesh)!)
                _verticesList[mesh][index] = position;
            if (saveToMesh)
                _verticesList[mesh].CopyTo(MeshFilters[mesh].Vertices);
            else
                _dirtyMeshes[mesh] = true;
        }
        ReHashWorldVertexInfo(position, vertex);
    }

    /// <summary>Writes every mesh that a move has changed back from its working copy.</summary>
    public void ApplyMeshes()
    {
        for (var i = 0; i < _dirtyMeshes.Length; i++)
        {
            if (!_dirtyMeshes[i])
                continue;
            _verticesList[i].CopyTo(MeshFilters[i].Vertices);
            _dirtyMeshes[i] = false;
        }
    }

    /// <summary>Files a vertex under the key of a new position.</summary>
    public void ReHashWorldVertexInfo(Vector3 position, VertexInfo vertex)
    {
        _hashedVertexInfo.Remove(vertex.Hash);
        CalculateQuantisedVectorHash(position, out var key);
        (vertex.Hash, vertex.Position) = (key, position);
        _worldVertices[vertex.WorldIndex] = position;
        _hashedVertexInfo[key] = vertex;
    }

    /// <inheritdoc cref="ReHashWorldVertexInfo"/>
    public void ReHashVertexInfo(Vector3 localPosition, VertexInfo vertex) =>
        ReHashWorldVertexInfo(localPosition, vertex);

    private static int Quantise(float coordinate) => (int)MathF.Floor(coordinate * WeldsPerUnit + 0.5f);

    /// <summary>Welds the vertices of a mesh and returns their mean, every entry counted.</summary>
    private Vector3 Weld(int meshIndex)
    {
        var sum = Vector3.Zero;
        var vertices = MeshFilters[meshIndex].Vertices;
        for (var j = 0; j < vertices.Length; j++)
        {
            var position = vertices[j];
            CalculateQuantisedVectorHash(position, out var key);
            if (!_hashedVertexInfo.TryGetValue(key, out var vertex))
            {
                _hashedVertexInfo[key] = vertex = new VertexInfo(position, key, _worldVertices.Count);
                _worldVertices.Add(position);
            }
            vertex.AddVertex(meshIndex, j);
            _indexedVertexInfo[new MeshVertexIndex(meshIndex, j)] = vertex;
            sum += position;
        }
        return sum / vertices.Length;
    }

    /// <summary>
    /// Records the adjacency of a mesh and returns the edges that only one of its triangles uses, in the order they
    /// were found, each with the vertex that its triangle leaves it from.
    /// </summary>
    private List<(MeshEdge Edge, VertexInfo From)> JoinEdges(int meshIndex)
    {
        var boundary = new List<(MeshEdge Edge, VertexInfo From)>();
        var triangles = MeshFilters[meshIndex].Triangles;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            for (var corner = 0; corner < 3; corner++)
            {
                var vertex = ToVertexInfo(meshIndex, triangles[t + corner]);
                var next = ToVertexInfo(meshIndex, triangles[t + (corner + 1) % 3]);
                var before = ToVertexInfo(meshIndex, triangles[t + (corner + 2) % 3]);
                vertex.AddSubmeshIndex(meshIndex, 0);
                vertex.AddAdjacentVertex(next);
                vertex.AddAdjacentVertex(before);
                var edge = new MeshEdge(vertex, next);
                if (boundary.FindIndex(entry => entry.Edge == edge) is >= 0 and var found)
                    boundary.RemoveAt(found);
                else
                    boundary.Add((edge, vertex));
            }
        }
        return boundary;
    }

    /// <summary>Links a mesh's border loop and returns its first vertex; a loop that turns against the triangles is reversed.</summary>
    private VertexInfo WalkBorder(int meshIndex, List<(MeshEdge Edge, VertexInfo From)> boundary)
    {
        var start = boundary.Count > 0 ? boundary[0].From : ToVertexInfo(meshIndex, 0);
        var normal = _centres[meshIndex].Normalized();
        var (vertex, previous, winding) = (start, (VertexInfo?)null, 0f);
        while (true)
        {
            VertexInfo? next = null;
            foreach (var candidate in vertex.AdjacentVertices)
            {
                if (
                    candidate != previous
                    && candidate.IsBorderVertex
                    && boundary.Exists(entry => entry.Edge == new MeshEdge(vertex, candidate))
                )
                {
                    next = candidate;
                    break;
                }
            }
            if (next is null)
                throw BadMesh(meshIndex, vertex, previous);

            vertex.SetNextBorder(meshIndex, next);
            winding += Vector3.Dot(normal, Vector3.Cross(vertex.Position, next.Position));
            if (next == start)
                break;
            (previous, vertex) = (vertex, next);
        }

        if (winding < 0)
            Reverse(meshIndex, start);
        return start;
    }

    // Every vertex's next along the loop becomes the one before it.
    private static void Reverse(int meshIndex, VertexInfo start)
    {
        var vertex = start;
        List<(VertexInfo Vertex, VertexInfo Previous)> links = [];
        do
        {
            var next = vertex.NextBorder(meshIndex)!;
            links.Add((next, vertex));
            vertex = next;
        } while (vertex != start);
        foreach (var (at, previous) in links)
            at.SetNextBorder(meshIndex, previous);
    }

    private static InvalidDataException BadMesh(int meshIndex, VertexInfo at, VertexInfo? previous)
    {
        var message =
            $"There's a bad mesh. Please fix mesh with id: {meshIndex} on position {at.Position}."
            + $"\nPrevious border: {previous?.Position ?? Vector3.Zero}";
        Debug.LogError(message);
        return new InvalidDataException(message);
    }

    private int NearestMesh(Vector3 point)
    {
        var nearest = 0;
        for (var i = 1; i < _centres.Length; i++)
        {
            if (Vector3.DistanceSquared(_centres[i], point) < Vector3.DistanceSquared(_centres[nearest], point))
                nearest = i;
        }
        return nearest;
    }

    /// <summary>Walks towards a point until a vertex lies within the radius, or none is nearer.</summary>
    private static VertexInfo? Approach(VertexInfo vertex, Vector3 centre, float squaredRadius)
    {
        while (true)
        {
            var distance = Vector3.DistanceSquared(vertex.Position, centre);
            if (distance <= squaredRadius)
                return vertex;

            VertexInfo? nearer = null;
            for (var i = 0; i < vertex.AdjacentVertices.Count && nearer is null; i++)
            {
                if (Vector3.DistanceSquared(vertex.AdjacentVertices[i].Position, centre) < distance)
                    nearer = vertex.AdjacentVertices[i];
            }
            if (nearer is null)
                return null;
            vertex = nearer;
        }
    }
}
