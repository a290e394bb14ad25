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

    /// <summary>
    /// The tile's own axes: X is the world axis that points most nearly into the globe under the tile, so that the
    /// tile lies across its Y–Z plane, and Y and Z are the other two, turned so that the frame is no mirror image. Its
    /// entries are all 0 or ±1, so a point taken into it and back comes out exactly where it was, and the corners that
    /// neighbours share still weld.
    /// </summary>
    public Matrix4x4 SurfaceFrame
    {
        get
        {
            var axis =
                Math.Abs(Normal.X) >= Math.Abs(Normal.Y)
                    ? (Math.Abs(Normal.X) >= Math.Abs(Normal.Z) ? 0 : 2)
                    : (Math.Abs(Normal.Y) >= Math.Abs(Normal.Z) ? 1 : 2);
            var x = -Math.Sign(Normal[axis]) * Axis(axis);
            var y = Axis((axis + 1) % 3);
            var z = Vector3.Cross(x, y);
            return new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);

            static Vector3 Axis(int index) =>
                index switch
                {
                    0 => Vector3.UnitX,
                    1 => Vector3.UnitY,
                    _ => Vector3.UnitZ,
                };
        }
    }

    /// <summary>The top as a fan of triangles around <see cref="Centre"/>, in the tile's <see cref="SurfaceFrame"/>.</summary>
    public TileMesh CreateMesh()
    {
        var frame = SurfaceFrame;
        Matrix4x4.Invert(frame, out var toLocal);
        Vector3[] vertices = [.. new[] { Centre }.Concat(Corners).Select(point => Vector3.Transform(point, toLocal))];
        var up = Vector3.TransformNormal(Normal, toLocal);
        return new TileMesh(
            vertices,
            [.. Enumerable.Range(1, Corners.Count).SelectMany(i => new[] { 0, i, i % Corners.Count + 1 })],
            [.. vertices.Select(_ => up)]
        );
    }

    /// <summary>The top, held in the tile's surface frame.</summary>
    public TileMeshFilter CreateMeshFilter() => new(CreateMesh()) { LocalToWorld = SurfaceFrame };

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
