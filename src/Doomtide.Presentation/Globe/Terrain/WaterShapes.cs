/*
 * Builds the mesh of a water tile as a fan around its middle, with four triangles to each edge.
 * Build first gathers the edges of neighbouring land, then its local At places each vertex at sea
 * level and stores the distance to the nearest of those edges for the shader.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Presentation.Globe.Terrain;

/// <summary>Builds a tile of sea. For the shader, u is the distance from land in world units and v is 1 on the tile's edge.</summary>
internal static class WaterShapes
{
    /// <summary>From this distance on, land makes no difference to the water.</summary>
    private const float OpenSea = 15;

    public static void Build(MeshBuilder mesh, GlobeModel globe, TileShape tile)
    {
        if (tile.Type != TileType.Water)
            return;

        var coasts = CoastsNear(globe, tile);
        var colour = GlobePalette.Sea * float.Lerp(0.93f, 1.07f, tile.Variation());
        for (var edge = 0; edge < tile.Corners.Count; edge++)
        {
            var (middle, from, to) = (tile.Normal, tile.Corner(edge).Normalized(), tile.Corner(edge + 1).Normalized());
            // The sums need no halving, since At uses only their direction. They give the
            // midpoints of the two spokes and of the outer edge.
            var (left, right, rim) = (At(middle + from, 0.5f), At(middle + to, 0.5f), At(from + to, 1));
            mesh.Triangle(At(middle, 0), left, right)
                .Triangle(left, At(from, 1), rim)
                .Triangle(left, rim, right)
                .Triangle(right, rim, At(to, 1));
        }

        Vertex At(Vector3 direction, float reach)
        {
            var point = direction.AtRadius(GlobeModel.SeaRadius);
            return new Vertex(point, direction.Normalized(), colour, new Vector2(DistanceTo(coasts, point), reach));
        }
    }

    /// <summary>
    /// Takes all edges of each adjoining land tile, not just the shared one, and brings them to sea
    /// level so that the land's height adds nothing to the distance.
    /// </summary>
    private static List<(Vector3 From, Vector3 To)> CoastsNear(GlobeModel globe, TileShape tile) =>
        [
            .. from land in tile.Neighbours.Select(id => globe.Tiles[id])
            where land.Type != TileType.Water
            from edge in Enumerable.Range(0, land.Corners.Count)
            select (
                land.Corner(edge).AtRadius(GlobeModel.SeaRadius),
                land.Corner(edge + 1).AtRadius(GlobeModel.SeaRadius)
            ),
        ];

    private static float DistanceTo(List<(Vector3 From, Vector3 To)> coasts, Vector3 point)
    {
        // Starting here caps the result at 15 and answers for a tile with no coast.
        var nearest = OpenSea;
        foreach (var (from, to) in coasts)
        {
            // The clamp keeps the nearest point on the edge: on one 10 long, a foot 12 along gives
            // 1.2, becomes 1 and means its end.
            var along = Scalar.Clamp01(Vector3.Dot(point - from, to - from) / Vector3.DistanceSquared(from, to));
            nearest = Math.Min(nearest, Vector3.Distance(point, Vector3.Lerp(from, to, along)));
        }

        return nearest;
    }
}
