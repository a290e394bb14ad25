using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;
using Doomtide.Core.Colours;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Presentation.Globe.Terrain;

/// <summary>Builds the outline that runs all round a land or city tile: a glowing strip, with a darker band inside it.</summary>
internal static class TileBorder
{
    /// <summary>Widths as shares of the way to the tile's middle.</summary>
    private const float GlowWidth = 0.105f;
    private const float BandWidth = 0.22f;
    private const float Clearance = 0.3f;

    /// <summary>Nobody's land glows less than a side's, so that what is held stands out.</summary>
    private const float NeutralGlow = 0.35f;

    public static void Build(MeshBuilder mesh, TileLook tile, TileColour neutral)
    {
        // A tile that changes hands draws its outline anew, growing from its edge.
        var strength = tile.Claim;
        if (tile.Shape.Type == TileType.Water || tile.IsHole || strength <= 0)
            return;

        var colours = tile.Side ?? neutral;
        var emission = (tile.Side is null ? NeutralGlow : 1.1f) + 4 * (1 - tile.Claim);
        var glow = Finish.Glowing(Color.Lerp(colours.OutlineColour, Color.White, 0.22f), emission);
        var band = colours.Colour * 0.62f;
        for (var edge = 0; edge < tile.Shape.Corners.Count; edge++)
        {
            Strip(edge, 0, GlowWidth * strength, glow);
            Strip(edge, GlowWidth * strength, BandWidth * strength, band);
        }

        void Strip(int edge, float outer, float inner, Finish finish) =>
            mesh.Paint(finish).Quad(End(edge, inner), End(edge, outer), End(edge + 1, outer), End(edge + 1, inner));

        // Each strip is mitred where it meets the next: its ends lie on the lines from the corners to the middle.
        Vector3 End(int corner, float inset) =>
            Vector3.Lerp(tile.Shape.Corner(corner), tile.Shape.Centre, inset).Lifted(Clearance + tile.Lift);
    }
}
