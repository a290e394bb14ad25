/*
 * Composes each tier's emblem from a shared shield, whose feather count and colours vary, and a
 * device laid on top. Shield draws the feathers and then the badge, and returns the sketch at its
 * normal scale for the device to follow.
 */
using static Doomtide.Presentation.Art.Figures;

namespace Doomtide.Presentation.Art;

/// <summary>The ladder's emblems. Each tier has more wing than the one below, so that they differ without their colours.</summary>
internal static class TierEmblems
{
    /// <summary>
    /// Left-hand feathers from the lowest to the highest. Shield takes them from the start, so a
    /// tier with two gets the lower pair, and the order matters.
    /// </summary>
    private static readonly string[] Feathers =
    [
        "M34 72L16 72L23 81L44 84Z",
        "M28 57L7 55L13 67L32 71Z",
        "M28 43L3 36L6 50L28 56Z",
        "M30 32L3 15L4 31L28 42Z",
    ];

    public static void Bronze(Sketch s) =>
        Shield(s, 0xE0935A, 0x7A4426, 0x3A1E16, feathers: 0).Placed(0, 1, 1, 0, Chevron(0xFFC08A));

    public static void Silver(Sketch s)
    {
        Shield(s, 0xD8E2F4, 0x5E6E96, 0x27304E, feathers: 2);
        // The shifts are 15 apart and a chevron is 9 thick, which leaves a gap of 6 between the
        // two.
        s.Placed(0, -7, 1, 0, Chevron(Ivory)).Placed(0, 8, 1, 0, Chevron(Ivory));
    }

    public static void Gold(Sketch s)
    {
        Shield(s, 0xFFCC48, 0xA86414, 0x4E2A0C, feathers: 3);
        s.Placed(0, 3, 1, 0, star => star.Star(0xFFEFAE, 5, "M50 28L44.4 42.3L50 50Z"));
    }

    public static void Iridium(Sketch s)
    {
        Shield(s, 0x7CF2E0, 0x14808C, 0x0A2C48, feathers: 4);
        s.Glow(0x35DBC5, 50, 52, 13)
            .Placed(0, 2, 0.5f, 0, stone => stone.Crystal(0x4FE0D4, 0xC8FFF6))
            .Glint(60, 38, 14);
    }

    public static void Stellar(Sketch s)
    {
        // Ink goes down before the fills, which cover the inner half of each 3 wide stroke and
        // leave an edge of 1.5.
        s.Both(side => side.Line(Ink, 3, "M33 8L36 28L48 22Z")).Line(Ink, 3, "M50 2L58 22H42Z");
        s.Facets(0xFFD460, "M33 8L36 28L48 22Z").Facets(0xFFE79A, "M50 2L42 22H50Z");
        Shield(s, 0xD2A8FF, 0x6A2CC8, 0x1E0E50, feathers: 4).Glow(0xFF5CC8, 50, 52, 13);
        // A smaller star turned by 45 degrees goes first, so that its points show between those of
        // the upright one.
        s.Placed(0, 2, 0.72f, 45, star => star.Star(0xFFB4EC, 4, "M50 24L44 44L50 50Z"));
        s.Placed(0, 2, 1, 0, star => star.Star(Ivory, 4, "M50 25L44.5 44.5L50 50Z"))
            .Glint(84, 10, 14)
            .Glint(14, 88, 10);
    }

    private static Sketch Shield(Sketch s, uint metal, uint top, uint bottom, int feathers)
    {
        foreach (var feather in Feathers.Take(feathers))
            s.Both(wing => wing.Line(Ink, 3, feather).Fill(metal, feather));
        return s.Placed(0, 2, 0.76f, 0, badge => badge.Badge(metal, top, bottom));
    }

    private static Action<Sketch> Chevron(uint colour) => s => s.Facets(colour, "M50 41L33 53V62L50 50Z");
}
