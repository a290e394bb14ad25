/*
 * Adds the ground of one tile to a shared mesh, working edge by edge, and leaves water tiles out.
 * For each edge, Build lays a wedge of the plate, a bevel down from it and a flat floor out to the
 * tile's border. Where the tile across the edge is water, the floor is sand and Beach carries it
 * on below sea level. Neighbours are read from the globe, so tile types must be settled before the
 * mesh is built.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Presentation.Globe.Terrain;

/// <summary>Builds a tile of land: a bevelled plate, with a groove toward other land and a beach toward the sea.</summary>
internal static class LandShapes
{
    /// <summary>How far the grooves lie below the land, in world units.</summary>
    public const float GrooveDepth = 1.3f;

    /// <summary>
    /// Shares of the way from the middle (0) to a corner (1): the plate is flat up to 0.885, the
    /// bevel drops by GrooveDepth up to 0.968, and the floor fills the rest.
    /// </summary>
    private const float PlateReach = 0.885f;
    private const float BevelReach = 0.968f;
    private const float BeachWidth = 2.6f;

    public static void Build(MeshBuilder mesh, GlobeModel globe, TileShape tile)
    {
        if (tile.Type == TileType.Water)
            return;

        for (var edge = 0; edge < tile.Corners.Count; edge++)
        {
            var isCoast = globe.Tiles[tile.Across(edge)].Type == TileType.Water;
            Plate(mesh, tile, edge);
            Strip(mesh.Paint(Finish.Team(0.97f)), tile, edge, (PlateReach, 0), (BevelReach, -GrooveDepth));
            mesh.Paint(isCoast ? GlobePalette.Sand : Finish.Team(0.3f));
            Strip(mesh, tile, edge, (BevelReach, -GrooveDepth), (1, -GrooveDepth));
            if (isCoast)
                Beach(mesh, globe, tile, edge);
        }
    }

    private static void Plate(MeshBuilder mesh, TileShape tile, int edge)
    {
        mesh.Triangle(new Vertex(tile.Centre, tile.Normal, Finish.Team(1.03f)), Rim(edge), Rim(edge + 1));

        Vertex Rim(int corner) => new(tile.Spoke(corner, PlateReach), tile.Normal, Finish.Team(0.95f));
    }

    /// <summary>
    /// Goes out along one corner's spoke and back along the next; Slope lists its points in the
    /// same order, so that the faces turn the same way.
    /// </summary>
    private static void Strip(
        MeshBuilder mesh,
        TileShape tile,
        int edge,
        (float Reach, float Lift) inner,
        (float Reach, float Lift) outer
    ) =>
        mesh.Quad(
            tile.Spoke(edge, inner.Reach, inner.Lift),
            tile.Spoke(edge, outer.Reach, outer.Lift),
            tile.Spoke(edge + 1, outer.Reach, outer.Lift),
            tile.Spoke(edge + 1, inner.Reach, inner.Lift)
        );

    private static void Beach(MeshBuilder mesh, GlobeModel globe, TileShape tile, int edge)
    {
        // The beach goes on from the groove floor. It first drops 1.4 over 0.6 of BeachWidth (1.56
        // units), then runs on to end 0.6 below the sea's surface, so no edge shows at the
        // waterline.
        const float top = GlobeModel.Radius - GrooveDepth;
        Slope(GlobePalette.Sand, (0, top), (0.6f, top - 1.4f));
        Slope(GlobePalette.WetSand, (0.6f, top - 1.4f), (1, GlobeModel.SeaRadius - 0.6f));

        void Slope(Color colour, (float Out, float Radius) high, (float Out, float Radius) low) =>
            mesh.Paint(colour).Quad(At(edge, high), At(edge, low), At(edge + 1, low), At(edge + 1, high));

        // AtRadius sets the height after the sideways shift, so Out only steers the direction.
        // Both corners of a coastal edge touch its water tile, so Seaward has at least one normal
        // to add up.
        Vector3 At(int corner, (float Out, float Radius) step) =>
            (tile.Corner(corner) + Seaward(globe, tile, corner) * BeachWidth * step.Out).AtRadius(step.Radius);
    }

    /// <summary>The way to the water from a corner. Both tiles that share the corner agree, so their beaches meet.</summary>
    private static Vector3 Seaward(GlobeModel globe, TileShape tile, int corner) =>
        new[] { globe.Tiles[tile.Across(corner - 1)], globe.Tiles[tile.Across(corner)] }
            .Where(neighbour => neighbour.Type == TileType.Water)
            .Aggregate(Vector3.Zero, (sum, water) => sum + water.Normal)
            .ProjectOnPlane(tile.Corner(corner))
            .Normalized();
}
