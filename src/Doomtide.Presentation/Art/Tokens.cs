/*
 * Draws the icons in layers from back to front, by scaling, turning and moving simple figures
 * about the middle of the sheet.
 */
using static Doomtide.Presentation.Art.Figures;

namespace Doomtide.Presentation.Art;

/// <summary>The icons of what a player collects and spends.</summary>
internal static class Tokens
{
    public static void IridiumCluster(Sketch s)
    {
        // Placed turns the stone before moving it, so this one leans left around (30, 64). The
        // large middle stone comes last and overlaps both side stones.
        s.Placed(-20, 14, 0.64f, -30, stone => stone.Crystal(0x2CC4C8, 0x9CF6EC));
        s.Placed(20, 11, 0.72f, 27, stone => stone.Crystal(0x2CB4D8, 0x9CECF6));
        s.Placed(0, 0, 0.96f, 0, stone => stone.Crystal(0x4FE0D4, 0xC8FFF6)).Glint(24, 22, 24);
    }

    public static void Blueprints(Sketch s) =>
        s.Placed(
            2,
            0,
            0.98f,
            -8,
            sheet =>
            {
                const string Roll = "M8 20Q8 12 16 12Q24 12 24 20V80Q24 88 16 88Q8 88 8 80Z";
                // Both outlines are inked before either fill, so the sheet's fill hides the roll's
                // ink where they overlap, and no dark seam is left.
                sheet.Line(Ink, 6, "M18 18H88V84H18Z").Line(Ink, 6, Roll).Fill(0x3C8CF4, 0x1A50C0, "M18 18H88V84H18Z");
                sheet.Faint(
                    0.25f,
                    grid => grid.Line(Ivory, 1, "M24 34H88M24 51H88M24 68H88M40 18V84M56 18V84M72 18V84")
                );
                sheet.Fill(0xC4E6FF, 0x74B4FA, Roll).Dot(0x1A50C0, 16, 80, 4.5f);
                // Nested in the sheet's own turn of -8 degrees, the plan ends up at 32 degrees.
                sheet.Placed(
                    6,
                    1,
                    0.66f,
                    40,
                    plan => plan.Both(half => half.Line(Ivory, 6, "M50 6Q34 24 38 68H50M37 50L24 68V80L38 68M50 78V90"))
                );
            }
        );

    public static void Uranium(Sketch s)
    {
        s.Badge(rim: 0xC6FA58, top: 0xC2F84A, bottom: 0x74C81E).Dot(0x14260A, 50, 50, 5.5f);
        // Each blade runs from radius 9 to radius 29 and spans 60 degrees. Three copies at 120
        // degree steps therefore leave gaps as wide as the blades.
        s.Around(
            3,
            blade => blade.Fill(0x14260A, "M45.5 57.8L35.5 75.1A29 29 0 0 0 64.5 75.1L54.5 57.8A9 9 0 0 1 45.5 57.8Z")
        );
    }

    public static void Superweapon(Sketch s)
    {
        s.Badge(rim: 0xC4A0FF, top: 0x6A34D0, bottom: 0x241058).Glow(0xB46CFF, 50, 52, 18);
        s.Facets(0xFFB43A, "M50 69H44L50 86Z").Facets(0xC4A0FF, "M42 52L30 65V75L43 67Z");
        s.Facets(0xFFD460, "M44 43L37 38L36 29L45 35Z").Facets(Ivory, "M50 16L44 29V44L41.5 48V69H50Z");
        // Three separate areas in one path, the nose and two bands, painted over the ivory body
        // and so needed after it.
        s.Facets(0x9A58FF, "M50 16L44 29H50ZM44 44L41.5 48H50V44ZM41.5 59V63H50V59Z");
    }
}
