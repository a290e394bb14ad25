namespace Doomtide.Match.Globe.Surface;

/// <summary>The tile meshes of a globe welded where they touch, with each tile's border as a closed loop.</summary>
public sealed class SuperMesh
{
    private const float WeldsPerUnit = 100;

    private readonly Dictionary<(int, int, int), VertexInfo> _verticesByPosition = [];
    private readonly VertexInfo[][] _vertices;
    private readonly VertexInfo[][] _borders;
    private readonly Vector3[] _centres;
    private readonly HashSet<VertexInfo> _visited = [];
    private readonly Queue<VertexInfo> _toVisit = [];

    /// <exception cref="InvalidDataException">A tile's border does not close against its neighbours.</exception>
    public SuperMesh(IEnumerable<TileMesh> meshes)
    {
        Meshes = [.. meshes];
        _centres = [.. Meshes.Select(mesh => mesh.Vertices.Aggregate(Vector3.Add) / mesh.Vertices.Length)];
        _vertices = [.. Meshes.Select(Weld)];
        _borders = [.. Meshes.Select((_, index) => WalkBorder(index, JoinEdges(index)))];
    }

    /// <summary>The meshes by tile id.</summary>
    public IReadOnlyList<TileMesh> Meshes { get; }

    /// <summary>The border of a tile, in the turning sense of its triangles.</summary>
    public IReadOnlyList<VertexInfo> GetBorderForMesh(int meshIndex) => _borders[meshIndex];

    public Vector3 GetCentreForMesh(int meshIndex) => _centres[meshIndex];

    public VertexInfo ToVertexInfo(int meshIndex, int vertexIndex) => _vertices[meshIndex][vertexIndex];

    public VertexInfo WorldToVertexInfo(Vector3 position) => _verticesByPosition[KeyOf(position)];

    /// <summary>Fills a list with the connected vertices around a point, searching from a given or the nearest mesh.</summary>
    public void GetVerticesInRadiusNonAlloc(
        Vector3 centre,
        float squaredRadius,
        List<VertexInfo> vertices,
        int? startMesh = null
    )
    {
        vertices.Clear();
        if (Approach(_vertices[startMesh ?? NearestMesh(centre)][0], centre, squaredRadius) is not { } start)
            return;

        _visited.Clear();
        _visited.Add(start);
        _toVisit.Enqueue(start);
        while (_toVisit.TryDequeue(out var vertex))
        {
            if (Vector3.DistanceSquared(vertex.Position, centre) > squaredRadius)
                continue;

            vertices.Add(vertex);
            for (var i = 0; i < vertex.AdjacentVertices.Count; i++)
            {
                if (_visited.Add(vertex.AdjacentVertices[i]))
                    _toVisit.Enqueue(vertex.AdjacentVertices[i]);
            }
        }
    }

    /// <summary>Moves a vertex in every mesh that shares it, so that the tiles stay joined.</summary>
    public void MoveVerticesBy(VertexInfo vertex, Vector3 offset)
    {
        _verticesByPosition.Remove(KeyOf(vertex.Position));
        vertex.Position += offset;
        _verticesByPosition[KeyOf(vertex.Position)] = vertex;
        for (var i = 0; i < vertex.VertexIndices.Count; i++)
        {
            var (mesh, index) = vertex.VertexIndices[i];
            Meshes[mesh].Vertices[index] = vertex.Position;
        }
    }

    private static (int, int, int) KeyOf(Vector3 position) =>
        (Quantise(position.X), Quantise(position.Y), Quantise(position.Z));

    private static int Quantise(float coordinate) => (int)MathF.Floor(coordinate * WeldsPerUnit + 0.5f);

    private VertexInfo[] Weld(TileMesh mesh, int meshIndex) =>
        [.. mesh.Vertices.Select((position, index) => Weld(position, new MeshVertexIndex(meshIndex, index)))];

    private VertexInfo Weld(Vector3 position, MeshVertexIndex index)
    {
        if (!_verticesByPosition.TryGetValue(KeyOf(position), out var vertex))
            _verticesByPosition[KeyOf(position)] = vertex = new VertexInfo(position);
        vertex.AddVertex(index);
        return vertex;
    }

    /// <summary>Records the adjacency of a mesh and returns the edges that only one of its triangles uses.</summary>
    private List<(VertexInfo From, VertexInfo To)> JoinEdges(int meshIndex)
    {
        var boundary = new List<(VertexInfo From, VertexInfo To)>();
        foreach (var triangle in Meshes[meshIndex].Triangles.Chunk(3))
        {
            for (var corner = 0; corner < 3; corner++)
            {
                var from = _vertices[meshIndex][triangle[corner]];
                var to = _vertices[meshIndex][triangle[(corner + 1) % 3]];
                from.AddAdjacentVertex(to);
                to.AddAdjacentVertex(from);
                if (!boundary.Remove((to, from)))
                    boundary.Add((from, to));
            }
        }
        return boundary;
    }

    private VertexInfo[] WalkBorder(int meshIndex, List<(VertexInfo From, VertexInfo To)> boundary)
    {
        List<VertexInfo> loop = [boundary.Count > 0 ? boundary[0].From : _vertices[meshIndex][0]];
        while (boundary.FindIndex(edge => edge.From == loop[^1] && edge.To.IsBorderVertex) is >= 0 and var found)
        {
            var next = boundary[found].To;
            if (next == loop[0])
                return [.. loop];

            loop.Add(next);
            boundary.RemoveAt(found);
        }

        var previous = loop.Count > 1 ? loop[^2].Position : Vector3.Zero;
        throw new InvalidDataException(
            $"There's a bad mesh. Please fix mesh with id: {meshIndex} on position {loop[^1].Position}."
                + $"\nPrevious border: {previous}"
        );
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
        var distance = Vector3.DistanceSquared(vertex.Position, centre);
        if (distance <= squaredRadius)
            return vertex;

        for (var i = 0; i < vertex.AdjacentVertices.Count; i++)
        {
            if (Vector3.DistanceSquared(vertex.AdjacentVertices[i].Position, centre) < distance)
                return Approach(vertex.AdjacentVertices[i], centre, squaredRadius);
        }
        return null;
    }
}
