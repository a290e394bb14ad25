using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Globe.Surface;

/// <summary>The geometry and the starting state of one tile, in world units around the globe's centre.</summary>
public sealed record TileShape
{
    public required int Id { get; init; }

    /// <summary>The tile that is to the other seat what this one is to its own.</summary>
    public required int TwinId { get; init; }

    public required TileType Type { get; init; }

    public required PlayerType StartingOwner { get; init; }

    /// <summary>The direction from the globe's centre to the middle of the tile.</summary>
    public required Vector3 Normal { get; init; }

    /// <summary>
    /// Five or six corners, clockwise as seen from outside and shared exactly with the neighbours. A corner that
    /// touches land lies at land height, any other at sea level.
    /// </summary>
    public required IReadOnlyList<Vector3> Corners { get; init; }

    /// <summary>Neighbour <c>i</c> lies across the edge from corner <c>i</c> to the next corner.</summary>
    public required IReadOnlyList<int> Neighbours { get; init; }

    /// <summary>The distance of the tile's top from the globe's centre.</summary>
    public float SurfaceRadius => Type == TileType.Water ? GlobeModel.SeaRadius : GlobeModel.Radius;

    /// <summary>The middle of the tile's top, where a unit stands.</summary>
    public Vector3 Centre => Normal * SurfaceRadius;

    /// <summary>The top as a fan of triangles around <see cref="Centre"/>.</summary>
    public TileMesh CreateMesh() =>
        new(
            [Centre, .. Corners],
            [.. Enumerable.Range(1, Corners.Count).SelectMany(i => new[] { 0, i, i % Corners.Count + 1 })]
        );

    /// <summary>How far from the globe's centre a line in a direction through this tile meets its top.</summary>
    public float HeightAlong(Vector3 direction)
    {
        for (var i = 0; i < Corners.Count; i++)
        {
            var from = Corners[i];
            var to = Corners[(i + 1) % Corners.Count];
            if (Turn(Normal, from, direction) < 0 || Turn(Normal, to, direction) > 0)
                continue;

            var face = Vector3.Cross(from - Centre, to - Centre);
            return Vector3.Dot(face, Centre) / Vector3.Dot(face, direction);
        }
        return SurfaceRadius;
    }

    private static float Turn(Vector3 axis, Vector3 from, Vector3 to) => Vector3.Dot(axis, Vector3.Cross(from, to));
}
