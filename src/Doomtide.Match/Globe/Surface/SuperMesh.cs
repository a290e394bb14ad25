using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Framework.Logging;

namespace Doomtide.Match.Globe.Surface;

/// <summary>
/// The tile meshes of a globe welded where they touch, with each tile's border as a closed loop. Each mesh lies in a
/// space of its own, which its filter places in the world; welding, distances and the loops' positions are in world
/// units around the globe's centre. Every loop runs one way round its mesh's own Y–Z plane.
/// </summary>
public sealed class SuperMesh
{
    /// <summary>The decimal places of a position that welding keeps.</summary>
    public const int HASH_PRECISION = 2;

    private static readonly float WeldsPerUnit = MathF.Pow(10, HASH_PRECISION);

    private readonly Matrix4x4[] _transforms;
    private readonly TileMeshFilter[] _meshFilters;
    private readonly TileMesh[] _meshes;
    private readonly Vector3[] _centres;
    private readonly Vector3[][] _verticesList;
    private readonly Vector3[][] _normalsList;
    private readonly VertexInfo[] _borderVertices;
    private readonly Dictionary<TileMeshFilter, int> _hashedMeshIndices = new(ReferenceEqualityComparer.Instance);
    private readonly List<Vector3> _worldVertices = [];
    private readonly Dictionary<UInt128, VertexInfo> _hashedVertexInfo = [];
    private readonly Dictionary<MeshVertexIndex, VertexInfo> _indexedVertexInfo = [];
    private readonly HashSet<VertexInfo> _visited = [];
    private readonly Queue<VertexInfo> _toVisit = [];
    private readonly bool[] _dirtyMeshes;

    /// <summary>Welds the meshes of the filters, mesh n being the nth; with colliders updated, each filter's collider takes its mesh.</summary>
    /// <exception cref="InvalidDataException">A tile's border does not close against its neighbours.</exception>
    public SuperMesh(IEnumerable<TileMeshFilter> meshFilters, bool updateColliders = false)
    {
        _meshFilters = [.. meshFilters];
        _transforms = [.. _meshFilters.Select(filter => filter.LocalToWorld)];
        _meshes = [.. _meshFilters.Select(filter => filter.Mesh)];
        MeshFilters = _meshFilters;
        _centres = new Vector3[MeshFilters.Count];
        _verticesList = [.. _meshes.Select(mesh => mesh.Vertices.ToArray())];
        _normalsList = [.. _meshes.Select(mesh => mesh.Normals.ToArray())];
        _dirtyMeshes = new bool[MeshFilters.Count];
        for (var i = 0; i < MeshFilters.Count; i++)
        {
            _hashedMeshIndices[_meshFilters[i]] = i;
            if (updateColliders)
                UpdateCollider(_meshFilters[i]);
            _centres[i] = Weld(i);
        }
        _borderVertices = [.. MeshFilters.Select((_, i) => WalkBorder(i, JoinEdges(i)))];
    }

    /// <summary>The filters of the meshes by tile id.</summary>
    public IReadOnlyList<TileMeshFilter> MeshFilters { get; }

    public int MeshCount => MeshFilters.Count;

    /// <summary>The index of one of the welded meshes, which is its tile's id.</summary>
    /// <exception cref="KeyNotFoundException">The filter is not one of this structure's.</exception>
    public int GetMeshIndex(TileMeshFilter filter) => _hashedMeshIndices[filter];

    /// <summary>The first vertex of a tile's border loop.</summary>
    public VertexInfo GetBorderForMesh(TileMeshFilter filter) => _borderVertices[GetMeshIndex(filter)];

    /// <inheritdoc cref="GetBorderForMesh(TileMeshFilter)"/>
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

    /// <summary>The mean of the world positions of all a mesh's vertices.</summary>
    public Vector3 GetCentreForMesh(TileMeshFilter filter) => _centres[GetMeshIndex(filter)];

    /// <inheritdoc cref="GetCentreForMesh(TileMeshFilter)"/>
    public Vector3 GetCentreForMesh(int meshIndex) => _centres[meshIndex];

    public Vector3 GetVertexWorldSpacePosition(int worldIndex) => _worldVertices[worldIndex];

    /// <summary>The key under which a position welds: its coordinates in hundredths of a unit, side by side.</summary>
    public static void CalculateQuantisedVectorHash(Vector3 position, out UInt128 key) =>
        key = new UInt128(
            (uint)Quantise(position.X),
            ((ulong)(uint)Quantise(position.Y) << 32) | (uint)Quantise(position.Z)
        );

    /// <summary>The welded vertex at a point in a mesh's own space.</summary>
    public VertexInfo ToVertexInfo(int meshIndex, Vector3 localPosition) =>
        WorldToVertexInfo(Vector3.Transform(localPosition, _transforms[meshIndex]));

    public VertexInfo ToVertexInfo(int meshIndex, int vertexIndex) =>
        _indexedVertexInfo[new MeshVertexIndex(meshIndex, vertexIndex)];

    public VertexInfo WorldToVertexInfo(Vector3 position)
    {
        CalculateQuantisedVectorHash(position, out var key);
        return _hashedVertexInfo[key];
    }

    /// <summary>
    /// Fills the lists with the connected vertices around a point and their squared distances from it, searching from
    /// vertex 0 of a given mesh or of the mesh whose centre is nearest.
    /// </summary>
    public void GetVerticesInRadiusNonAlloc(
        Vector3 centre,
        float squaredRadius,
        List<VertexInfo> vertices,
        List<float> squaredDistances,
        TileMeshFilter? startMesh = null
    )
    {
        vertices.Clear();
        squaredDistances.Clear();
        var first = ToVertexInfo(startMesh is null ? NearestMesh(centre) : GetMeshIndex(startMesh), 0);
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
            squaredDistances.Add(distance);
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
            var local = _meshFilters[mesh].InverseTransformPoint(position);
            foreach (var index in vertex.GetVerticesIndices(mesh)!)
                _verticesList[mesh][index] = local;
            if (saveToMesh)
                _verticesList[mesh].CopyTo(_meshes[mesh].Vertices);
            else
                _dirtyMeshes[mesh] = true;
        }
        ReHashWorldVertexInfo(position, vertex);
    }

    /// <summary>Writes every mesh that a move has changed back from its working copy, with its normals and bounds anew.</summary>
    public void ApplyMeshes()
    {
        for (var i = 0; i < _dirtyMeshes.Length; i++)
        {
            if (!_dirtyMeshes[i])
                continue;
            _verticesList[i].CopyTo(_meshes[i].Vertices);
            _meshes[i].RecalculateNormals();
            _meshes[i].RecalculateBounds();
            if (_normalsList[i].Length == _meshes[i].Normals.Length)
                _meshes[i].Normals.CopyTo(_normalsList[i]);
            else
                _normalsList[i] = [.. _meshes[i].Normals];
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

    /// <summary>Files a vertex under the key of a new position in the space of its first mesh.</summary>
    public void ReHashVertexInfo(Vector3 localPosition, VertexInfo vertex) =>
        ReHashWorldVertexInfo(Vector3.Transform(localPosition, _transforms[vertex.FirstMesh]), vertex);

    private static int Quantise(float coordinate) => (int)MathF.Floor(coordinate * WeldsPerUnit + 0.5f);

    /// <summary>Welds the vertices of a mesh and returns their mean, every entry counted.</summary>
    private Vector3 Weld(int meshIndex)
    {
        var sum = Vector3.Zero;
        var vertices = _verticesList[meshIndex];
        for (var j = 0; j < vertices.Length; j++)
        {
            var position = Vector3.Transform(vertices[j], _transforms[meshIndex]);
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
        var mesh = _meshes[meshIndex];
        var triangles = mesh.Triangles;
        var (submesh, submeshEnd) = (0, mesh.SubMeshIndexCounts[0]);
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            // The sub-meshes lie one after another in the index list.
            if (t >= submeshEnd && submesh + 1 < mesh.SubMeshIndexCounts.Count)
                submeshEnd += mesh.SubMeshIndexCounts[++submesh];
            for (var corner = 0; corner < 3; corner++)
            {
                var vertex = ToVertexInfo(meshIndex, triangles[t + corner]);
                var next = ToVertexInfo(meshIndex, triangles[t + (corner + 1) % 3]);
                var before = ToVertexInfo(meshIndex, triangles[t + (corner + 2) % 3]);
                vertex.AddSubmeshIndex(meshIndex, submesh);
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

    /// <summary>
    /// Links a mesh's border loop and returns its first vertex. A loop whose winding in the mesh's own Y–Z plane comes
    /// out negative is reversed, so that all run one way.
    /// </summary>
    private VertexInfo WalkBorder(int meshIndex, List<(MeshEdge Edge, VertexInfo From)> boundary)
    {
        var start = boundary.Count > 0 ? boundary[0].From : ToVertexInfo(meshIndex, 0);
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
            winding += Winding(meshIndex, vertex, next);
            if (next == start)
                break;
            (previous, vertex) = (vertex, next);
        }

        if (winding < 0)
            Reverse(meshIndex, start);
        return start;
    }

    /// <summary>The term of an edge in a loop's winding, on the mesh's own positions of its ends.</summary>
    private float Winding(int meshIndex, VertexInfo from, VertexInfo to)
    {
        var (a, b) = (Local(meshIndex, from), Local(meshIndex, to));
        return (b.Z - a.Z) * (a.Y + b.Y);
    }

    private Vector3 Local(int meshIndex, VertexInfo vertex) =>
        _verticesList[meshIndex][vertex.GetVerticesIndices(meshIndex)![0]];

    /// <summary>Gives the collider of a filter's object the filter's mesh, in that object's space.</summary>
    private static void UpdateCollider(TileMeshFilter filter)
    {
        if (filter.Collider is not { } collider)
            return;

        var mesh = filter.Mesh;
        var place = collider.Transform;
        var vertices = new Vertex[mesh.Triangles.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var index = mesh.Triangles[i];
            var normal = index < mesh.Normals.Length ? filter.TransformDirection(mesh.Normals[index]) : Vector3.Zero;
            vertices[i] = new Vertex(
                place.InverseTransformPoint(filter.TransformPoint(mesh.Vertices[index])),
                place.InverseTransformDirection(normal),
                Color.White
            );
        }
        collider.Mesh = new Mesh(vertices);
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
