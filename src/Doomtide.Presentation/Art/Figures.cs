/*
 * Adds shared figures to Sketch as extension methods, drawn in coordinates from 0 to 100. Each
 * returns the sketch, so that calls can be chained, and each builds its figure from the back layer
 * to the front, so the order of the calls matters.
 */
namespace Doomtide.Presentation.Art;

/// <summary>The figures that several drawings share, each filling the sheet.</summary>
internal static class Figures
{
    public const uint Ink = 0x080C1C;
    public const uint Ivory = 0xF8F6F0;

    /// <summary>
    /// Both hexagons are regular and centred on (50, 50), with corners 47 and 39 units out: 47 ×
    /// 0.866 = 40.7 gives the sides at 9.3 and 90.7. The band between them is the visible rim.
    /// </summary>
    private const string Hexagon = "M50 3L90.7 26.5V73.5L50 97L9.3 73.5V26.5Z";
    private const string Field = "M50 11L83.8 30.5V69.5L50 89L16.2 69.5V30.5Z";

    extension(Sketch s)
    {
        /// <summary>A hexagon with a bevelled rim.</summary>
        public Sketch Badge(uint rim, uint top, uint bottom)
        {
            s.Line(Ink, 5, Hexagon).Fill(rim, Hexagon);
            s.Faint(0.5f, light => light.Fill(Ivory, "M9.3 26.5L50 3V50Z"));
            s.Faint(0.2f, light => light.Fill(Ivory, "M9.3 26.5V73.5L50 50Z"));
            // This shades the right, lower right and lower left sides. The next call darkens the
            // lower right again, to about 44% ink (1 - 0.75 × 0.75), while the upper right keeps
            // the plain rim colour.
            s.Faint(0.25f, shade => shade.Fill(Ink, "M90.7 26.5V73.5L50 97L9.3 73.5L50 50Z"));
            s.Faint(0.25f, shade => shade.Fill(Ink, "M90.7 73.5L50 97V50Z"));
            // Covers the middle of the shading triangles, which all run to the centre, and leaves
            // only their outer strips as the bevel.
            s.Fill(top, bottom, Field);
            return s.Faint(0.45f, groove => groove.Line(Ink, 1, Field));
        }

        /// <summary>A star of ridged points, each given by its left half.</summary>
        public Sketch Star(uint colour, int points, string halfPoint) =>
            s.Around(points, point => point.Facets(colour, halfPoint));

        public Sketch Crystal(uint colour, uint glint)
        {
            s.Line(Ink, 6, "M50 4L68 28L64 84L50 96L36 84L32 28Z");
            s.Facets(colour, "M50 4L32 28L36 84L50 96Z");
            s.Fill(glint, colour, "M43 32H57L55 86L50 96L45 86Z");
            // The tip ends in the glint colour at y 32, where the front face below begins with it,
            // so the two shades meet.
            return s.Fill(Ivory, glint, "M50 4L57 32H43Z");
        }

        // The star is drawn across the whole sheet around (50, 50), hence the subtraction: a glint
        // at (70, 30) of size 20 is shifted by (20, -20) and scaled to 0.2.
        public Sketch Glint(float x, float y, float size) =>
            s.Placed(
                x - 50,
                y - 50,
                size / 100,
                0,
                glint => glint.Fill(Ivory, "M50 0L59 41L100 50L59 59L50 100L41 59L0 50L41 41Z")
            );
    }
}
