namespace Doomtide.Match.Globe.Generation;

/// <summary>
/// The cells of a unit sphere divided into hexagons and twelve pentagons, turned so that one hexagon faces the camera
/// and a half turn around it maps the grid onto itself.
/// </summary>
internal sealed class TileGrid
{
    private const int Pentagons = 12;
    private const float SamePoint = 1e-6f;
    private const float Phi = 1.618034f;

    private readonly List<Vector3> _centres = [.. IcosahedronCorners()];
    private readonly int[][] _neighbours;

    public TileGrid(GlobeLattice lattice)
    {
        foreach (var (a, b, c) in IcosahedronFaces())
            FillFace(_centres[a], _centres[b], _centres[c], lattice);
        _neighbours = [.. Cells.Select(FindNeighbours)];
        Front = CellAt(-Vector3.UnitZ);
    }

    /// <summary>The cell on the axis of symmetry that faces the camera.</summary>
    public int Front { get; }

    public IEnumerable<int> Cells => Enumerable.Range(0, _centres.Count);

    public Vector3 Centre(int cell) => _centres[cell];

    /// <summary>The cells around one, clockwise as seen from outside.</summary>
    public int[] Neighbours(int cell) => _neighbours[cell];

    public int CellAt(Vector3 direction) => Cells.MaxBy(cell => Vector3.Dot(_centres[cell], direction));

    /// <summary>The cell half a turn around the front axis.</summary>
    public int Twin(int cell) => CellAt(_centres[cell] * new Vector3(-1, -1, 1));

    /// <summary>The direction of the corner where three cells meet; the same bits whichever of them asks.</summary>
    public Vector3 Corner(int first, int second, int third)
    {
        Span<int> cells = [first, second, third];
        cells.Sort();
        var origin = _centres[cells[0]];
        var corner = Vector3.Normalize(Vector3.Cross(_centres[cells[1]] - origin, _centres[cells[2]] - origin));
        return Vector3.Dot(corner, origin) > 0 ? corner : -corner;
    }

    private static IEnumerable<Vector3> IcosahedronCorners() =>
        from one in new[] { -1f, 1f }
        from phi in new[] { -Phi, Phi }
        from corner in new Vector3[] { new(one, 0, phi), new(0, phi, one), new(phi, one, 0) }
        select Vector3.Normalize(corner);

    private IEnumerable<(int, int, int)> IcosahedronFaces() =>
        from a in Enumerable.Range(0, Pentagons)
        from b in Enumerable.Range(a + 1, Pentagons - a - 1)
        from c in Enumerable.Range(a + 1, Pentagons - a - 1)
        where AreJoined(a, b) && AreJoined(b, c) && AreJoined(c, a)
        where Vector3.Dot(Vector3.Cross(_centres[b], _centres[c]), _centres[a]) > 0
        select (a, b, c);

    private bool AreJoined(int a, int b) => a != b && Vector3.Dot(_centres[a], _centres[b]) > 0;

    private void FillFace(Vector3 a, Vector3 b, Vector3 c, GlobeLattice lattice)
    {
        var (m, n) = lattice;
        var area = m * m + m * n + n * n;
        var edgeAngle = MathF.Acos(Vector3.Dot(a, b));

        // Weighting by the sine spaces the cells evenly on the sphere instead of on the flat face.
        float Weight(int share) => MathF.Sin(edgeAngle * share / area);

        for (var u = -n; u <= m; u++)
        for (var v = 0; v <= m + n; v++)
        {
            var shareB = u * (m + n) + v * n;
            var shareC = v * m - u * n;
            var shareA = area - shareB - shareC;
            if (shareA >= 0 && shareB >= 0 && shareC >= 0)
                AddCell(Vector3.Normalize(a * Weight(shareA) + b * Weight(shareB) + c * Weight(shareC)));
        }
    }

    private void AddCell(Vector3 centre)
    {
        if (!_centres.Exists(other => Vector3.DistanceSquared(other, centre) < SamePoint))
            _centres.Add(centre);
    }

    private int[] FindNeighbours(int cell)
    {
        var centre = _centres[cell];
        var ring = Cells
            .OrderBy(other => Vector3.DistanceSquared(_centres[other], centre))
            .Skip(1)
            .Take(cell < Pentagons ? 5 : 6)
            .Order()
            .ToArray();
        var side = Vector3.Cross(centre, _centres[ring[0]]);
        var ahead = Vector3.Cross(side, centre);

        float Bearing(int other) =>
            MathF.Atan2(-Vector3.Dot(_centres[other], side), -Vector3.Dot(_centres[other], ahead));

        return [ring[0], .. ring.Skip(1).OrderBy(Bearing)];
    }
}
