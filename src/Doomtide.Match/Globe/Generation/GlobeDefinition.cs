namespace Doomtide.Match.Globe.Generation;

/// <summary>
/// A globe as it is drawn up in the content. Only Player1's half is given: every shape, city and home tile is
/// repeated half a turn around the front axis for Player2, so no globe can favour a seat.
/// </summary>
public sealed record GlobeDefinition
{
    /// <summary>The key by which clients select the globe: a three-character prefix, then the shown name.</summary>
    public required string Name { get; init; }

    public required GlobeLattice Lattice { get; init; }

    public required MapPoint Capital { get; init; }

    /// <summary>How many tiles a seat starts with, its capital included.</summary>
    public required int HomeTiles { get; init; }

    public required IReadOnlyList<MapStroke> Land { get; init; }

    /// <summary>Bays and lakes, cut out of the land.</summary>
    public IReadOnlyList<MapStroke> Water { get; init; } = [];

    public IReadOnlyList<MapPoint> NeutralCities { get; init; } = [];
}

/// <summary>
/// The way from one pentagon to the next: steps straight on, then steps after a 60 degree turn. Both are even, which
/// puts a tile on the axis of symmetry.
/// </summary>
public readonly record struct GlobeLattice(int Straight, int Turned)
{
    public int TileCount => 10 * (Straight * Straight + Straight * Turned + Turned * Turned) + 2;

    public bool IsSupported =>
        Straight > 0 && Turned >= 0 && Straight % 2 == 0 && Turned % 2 == 0 && TileCount is >= 162 and <= 362;
}

/// <summary>A place in degrees. Longitude 0 on the equator faces the camera; east is to the right.</summary>
public readonly record struct MapPoint(float Lon, float Lat)
{
    public Vector3 ToDirection()
    {
        var (sinLon, cosLon) = MathF.SinCos(float.DegreesToRadians(Lon));
        var (sinLat, cosLat) = MathF.SinCos(float.DegreesToRadians(Lat));
        return new Vector3(cosLat * sinLon, sinLat, -cosLat * cosLon);
    }
}

/// <summary>A brush stroke over the map: everything within <paramref name="Radius"/> degrees of a path.</summary>
public sealed record MapStroke(float Radius, IReadOnlyList<MapPoint> Path)
{
    public bool Covers(Vector3 direction)
    {
        var reach = MathF.Cos(float.DegreesToRadians(Radius));
        return Path.Select((point, i) => Nearest(Path[Math.Max(i - 1, 0)], point, direction))
            .Any(nearest => Vector3.Dot(nearest, direction) >= reach);
    }

    private static Vector3 Nearest(MapPoint from, MapPoint to, Vector3 direction)
    {
        var start = from.ToDirection();
        var chord = to.ToDirection() - start;
        var along = from == to ? 0 : Vector3.Dot(direction - start, chord) / chord.LengthSquared();
        return Vector3.Normalize(start + chord * Math.Clamp(along, 0, 1));
    }
}
