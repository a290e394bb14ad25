using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;

namespace Doomtide.Presentation.Globe.Terrain;

/// <summary>Builds the outline of a territory along a tile: a glowing strip, with a darker band inside it.</summary>
internal static class TileBorder
{
    /// <summary>Widths as shares of the way to the tile's middle.</summary>
    private const float GlowWidth = 0.105f;
    private const float BandWidth = 0.22f;
    private const float Clearance = 0.3f;

    public static void Build(MeshBuilder mesh, TileLook tile, TileLook[] globe)
    {
        if (tile.Side is not { } side)
            return;

        for (var edge = 0; edge < tile.Shape.Corners.Count; edge++)
        {
            var strength = Strength(tile, globe, edge);
            if (strength <= 0)
                continue;

            var glow = Color.Lerp(side.OutlineColour, Color.White, 0.22f);
            Strip(edge, 0, GlowWidth * strength, Finish.Glowing(glow, 1.1f + 4 * (1 - tile.Claim)));
            Strip(edge, GlowWidth * strength, BandWidth * strength, side.Colour * 0.62f);
        }

        void Strip(int edge, float outer, float inner, Finish finish) =>
            mesh.Paint(finish)
                .Quad(End(edge, -1, inner), End(edge, -1, outer), End(edge, 1, outer), End(edge, 1, inner));

        // Where the border goes on along this tile, the strips are mitred; where it passes to the next, they meet on the seam.
        Vector3 End(int edge, int way, float inset)
        {
            var corner = way < 0 ? edge : edge + 1;
            var toward = Vector3.Lerp(
                tile.Shape.Corner(corner + way),
                tile.Shape.Centre,
                Strength(tile, globe, edge + way)
            );
            return Vector3.Lerp(tile.Shape.Corner(corner), toward, inset).Lifted(Clearance + tile.Lift);
        }
    }

    /// <summary>From 0 to 1: a border grows on a tile that is being claimed, and fades between it and its new friends.</summary>
    private static float Strength(TileLook tile, TileLook[] globe, int edge)
    {
        var neighbour = globe[tile.Shape.Across(edge)];
        return tile.Claim * (neighbour.Side == tile.Side ? 1 - neighbour.Claim : 1);
    }
}
