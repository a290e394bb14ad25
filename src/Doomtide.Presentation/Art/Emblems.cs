/*
 * Draws each badge in layers on a sheet whose centre is (50, 50). Badge comes first because it
 * fills the hexagon that the rest lies on, and each later call paints over the earlier ones.
 * Outlines are therefore drawn before the fills that cover their inner half.
 */
using static Doomtide.Presentation.Art.Figures;

namespace Doomtide.Presentation.Art;

/// <summary>The factions' badges.</summary>
internal static class Emblems
{
    /// <summary>A compass needle on a meridian ring.</summary>
    public static void Meridian(Sketch s)
    {
        s.Badge(rim: 0x6CC4FF, top: 0x2478E0, bottom: 0x10306E);
        s.Ring(0x8FDCFF, 2.4f, 50, 52, 23);
        s.Around(2, side => side.Placed(0, 0, 1, 90, point => point.Facets(0x8FDCFF, "M50 19L45.5 34H50Z")));
        s.Line(0x10306E, 4, "M50 18L69 73L50 62L31 73Z").Facets(Ivory, "M50 18L31 73L50 62Z");
        s.Facets(0x3FA9FF, "M50 41L43 60L50 56Z");
    }

    /// <summary>A flame with a white-hot heart.</summary>
    public static void Cinder(Sketch s)
    {
        const string Flame = "M52 17L62 35L61 44L68 37L73 57L66 73L50 81L34 73L27 57L34 40L39 47L41 31Z";
        s.Badge(rim: 0xFF7A62, top: 0xC42434, bottom: 0x4E0E22);
        s.Glow(0xFF5A28, 50, 58, 20).Line(0x4E0E22, 3.5f, Flame).Fill(0xFFC850, 0xFF7A28, Flame);
        // The first seven points repeat the right-hand edge of Flame, from its tip to its base at
        // (50, 81), to shade that side. If Flame changes, these must change with it.
        s.Fill(0xFF9A30, 0xE8501E, "M52 17L62 35L61 44L68 37L73 57L66 73L50 81L53 48Z");
        s.Fill(Ivory, "M50 46L40 64L43 73L50 77Z").Fill(0xFFE2A0, "M50 46L60 64L57 73L50 77Z");
    }

    /// <summary>A crown set with a stone.</summary>
    public static void Aurum(Sketch s)
    {
        s.Badge(rim: 0xFFD460, top: 0x8A5A1A, bottom: 0x36200E);
        s.Line(0x36200E, 3.5f, "M50 24L61 47L75 36L69 65H31L25 36L39 47Z");
        s.Facets(0xFFC247, "M25 36L31 65H50V56Z").Facets(0xFFE79A, "M50 24L37 51L44 65H50Z");
        s.Facets(0xFFD460, "M31 68L33 73H50V68Z").Facets(0xB48CFF, "M50 45L44.5 53L50 61Z");
        // Each bead is centred one unit above its tip: (50, 23) over (50, 24), and (25, 35) over
        // (25, 36).
        s.Dot(Ivory, 50, 23, 3.2f).Both(side => side.Dot(Ivory, 25, 35, 2.8f));
    }

    /// <summary>The world that all the factions came to.</summary>
    public static void Colonists(Sketch s)
    {
        s.Badge(rim: 0xB4C2E2, top: 0x55668F, bottom: 0x222C4C);
        // The lines end on the ring, at 50 - 23 = 27 and 50 + 23 = 73, so a new radius needs a new
        // path. The curves' control points at x 30 and 70 make them bulge only to x 40 and 60.
        s.Ring(Ivory, 3.5f, 50, 50, 23).Line(Ivory, 2.6f, "M27 50H73M50 27Q30 50 50 73Q70 50 50 27");
    }
}
