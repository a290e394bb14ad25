using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Presentation.Globe.Terrain;

/// <summary>Builds what shows where tiles are gone: layered walls, and the lava at their foot.</summary>
internal static class CrustShapes
{
    /// <summary>The distance of the lava from the globe's centre.</summary>
    public const float CoreRadius = 127;

    private static readonly Finish Root = new(Color.FromHex(0x40201C), 0.1f);

    /// <summary>Each layer with the radius of its foot, from the top down.</summary>
    private static readonly (float Foot, Finish Finish)[] Strata =
    [
        (144.5f, Color.FromHex(0x4A3028)),
        (141, Color.FromHex(0x86583A)),
        (138, Color.FromHex(0x40282A)),
        (134, new Finish(Color.FromHex(0x7C3820), 0.35f)),
        (130.5f, new Finish(Color.FromHex(0xB8401A), 0.8f)),
        (CoreRadius - 0.5f, new Finish(GlobePalette.Lava, 1.1f)),
    ];

    /// <summary>The cliff under one edge of a tile that still stands, with a smouldering lip.</summary>
    public static void Wall(MeshBuilder mesh, TileShape tile, int edge)
    {
        var (from, to) = (tile.Corner(edge), tile.Corner(edge + 1));
        var top = Top(tile);
        Lip(mesh, tile, edge, top + 0.3f);
        foreach (var (foot, finish) in Strata)
        {
            if (foot >= top)
                continue;

            mesh.Paint(finish).Quad(from.AtRadius(top), from.AtRadius(foot), to.AtRadius(foot), to.AtRadius(top));
            top = foot;
        }
    }

    /// <summary>How many vertices <see cref="Wall"/> adds under each edge of the tile: its lip and its layers.</summary>
    public static int WallVertices(TileShape tile) => 6 * (1 + Strata.Count(layer => layer.Foot < Top(tile)));

    /// <summary>How many vertices <see cref="Floor"/> adds under the tile.</summary>
    public static int FloorVertices(TileShape tile) => 3 * tile.Corners.Count;

    /// <summary>The lava under a tile.</summary>
    public static void Floor(MeshBuilder mesh, TileShape tile)
    {
        mesh.Paint(Color.White);
        for (var i = 0; i < tile.Corners.Count; i++)
            mesh.Triangle(
                tile.Normal * CoreRadius,
                tile.Corner(i).AtRadius(CoreRadius),
                tile.Corner(i + 1).AtRadius(CoreRadius)
            );
    }

    /// <summary>Bare rock under islands, glowing toward the globe's centre.</summary>
    public static void Roots(MeshBuilder mesh, TileMesh bottoms)
    {
        for (var i = 0; i < bottoms.Triangles.Length; i += 3)
        {
            var (a, b, c) = (Point(i), Point(i + 1), Point(i + 2));
            var normal = Vector3.Cross(b - a, c - a).Normalized();
            mesh.Triangle(Painted(a, normal), Painted(b, normal), Painted(c, normal));
        }

        // The roots start below the walls, which keep their layers.
        Vector3 Point(int index) => bottoms.Vertices[bottoms.Triangles[index]].AtRadius(CoreRadius);

        static Vertex Painted(Vector3 point, Vector3 normal) =>
            new(point, normal, point == Vector3.Zero ? Finish.Glowing(GlobePalette.Lava, 0.9f) : Root);
    }

    private static float Top(TileShape tile) =>
        tile.Type == TileType.Water ? GlobeModel.SeaRadius : GlobeModel.Radius - LandShapes.GrooveDepth;

    private static void Lip(MeshBuilder mesh, TileShape tile, int edge, float radius) =>
        mesh.Paint(Finish.Glowing(GlobePalette.Lava, 1.8f))
            .Quad(
                tile.Spoke(edge, 0.965f).AtRadius(radius),
                tile.Spoke(edge, 1.015f).AtRadius(radius),
                tile.Spoke(edge + 1, 1.015f).AtRadius(radius),
                tile.Spoke(edge + 1, 0.965f).AtRadius(radius)
            );
}
