using Corvane.Engine.Mathematics;
using Corvane.Engine.Randomness;
using Corvane.Engine.Rendering.Meshes;
using Doomtide.Match.Globe.Surface;

namespace Doomtide.Presentation.Globe.Terrain;

/// <summary>Points on a tile, for those who draw it. Corners and edges are counted round and round.</summary>
internal static class TileGeometry
{
    public static Vector3 Corner(this TileShape tile, int index) => tile.Corners[tile.Wrap(index)];

    /// <summary>The id of the tile across the edge that starts at a corner.</summary>
    public static int Across(this TileShape tile, int edge) => tile.Neighbours[tile.Wrap(edge)];

    /// <summary>A point of the top, from its middle (0) out to a corner (1), raised by some world units.</summary>
    public static Vector3 Spoke(this TileShape tile, int corner, float reach, float lift = 0) =>
        Vector3.Lerp(tile.Centre, tile.Corner(corner), reach).Lifted(lift);

    /// <summary>The distance from the middle to a corner, which is about the length of an edge.</summary>
    public static float Size(this TileShape tile) =>
        Vector3.Distance(tile.Normal, tile.Corners[0].Normalized()) * GlobeModel.Radius;

    /// <summary>A number from 0 to 1 that is always the same for a tile.</summary>
    public static float Variation(this TileShape tile) => new SeededRandom(tile.Id).Value;

    public static Vector3 Lifted(this Vector3 point, float height) => point + point.Normalized() * height;

    public static Vector3 AtRadius(this Vector3 point, float radius) => point.Normalized() * radius;

    /// <summary>Covers a tile's top for a shader: u runs from 0 in the middle to 1 at the edge, and v is handed through.</summary>
    public static void Cover(this MeshBuilder mesh, TileShape tile, Finish finish, float v = 0)
    {
        const float clearance = 0.4f;
        var middle = new Vertex(tile.Centre.Lifted(clearance), tile.Normal, finish, new Vector2(0, v));
        for (var i = 0; i < tile.Corners.Count; i++)
            mesh.Triangle(middle, Rim(i), Rim(i + 1));

        Vertex Rim(int corner) => new(tile.Spoke(corner, 1, clearance), tile.Normal, finish, new Vector2(1, v));
    }

    private static int Wrap(this TileShape tile, int index) => (index + tile.Corners.Count) % tile.Corners.Count;
}
