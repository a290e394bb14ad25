/*
 * Paints three commanders and an unknown opponent as vector figures on the 100 by 100 sheet. Each
 * portrait passes its colours and a sitter callback to Framed, which paints the backdrop, runs the
 * callback inside the frame's clip and strokes the border last. Later shapes cover earlier ones,
 * so a sitter goes from back to front and the order of its calls matters. Facets and Both take a
 * left half and add a darker mirror image, while a plain Fill, Line or Dot stays where its
 * coordinates put it and serves for anything one-sided.
 */
using static Doomtide.Presentation.Art.Figures;

namespace Doomtide.Presentation.Art;

/// <summary>The three commanders, in facets.</summary>
internal static class Portraits
{
    /// <summary>
    /// Square with its top left and bottom right corners cut off. It lies 1 unit inside the sheet,
    /// which leaves room for the outer half of the 1.2 wide border.
    /// </summary>
    private const string Frame = "M11 1H99V89L89 99H1V11Z";
    private const uint Braid = 0xFFC850;

    /// <summary>Admiral Ilse Varrow: silver-haired and unimpressed, under a white cap.</summary>
    public static void Varrow(Sketch sheet) =>
        Framed(
            sheet,
            light: 0x5CC0FF,
            top: 0x1C5CB4,
            bottom: 0x0A1838,
            s =>
            {
                // The back of the hair comes first, so that the collar and the face painted later
                // cover its inner part.
                s.Facets(0xB8C4DC, "M50 22L30 27L25.5 47L27 63L37 67L50 60Z");
                s.Facets(0x1E56C8, "M50 70L36 72L13 80L5 100H50Z").Facets(0x16409C, "M22 84L18 100H5L13 80Z");
                s.Facets(0xC98E72, "M50 58H42.5L41.5 72L50 79Z")
                    .Facets(0x0E2A6C, "M50 80L37 72L29 77L35 85L33 88L50 100Z");
                s.Facets(Ivory, "M50 76L40.5 67L37 73L44 85L50 81Z").Facets(0x38C8FF, "M50 78L47 82L48 94L50 98Z");
                s.Both(side =>
                    side.Line(0xD89A28, 1.5f, "M12 83V89M15.5 82V88M19 81V87M22.5 80V86")
                        .Fill(Braid, "M31 73.5L12 77.5L10 84L30 79Z")
                );
                // Three touching blocks, each 4 wide, from x 66 to 78. Fill does not mirror, so
                // they appear on the right of the chest only.
                s.Fill(0xFF5548, "M66 90H70V93H66Z").Fill(Braid, "M70 90H74V93H70Z").Fill(0x8FDCFF, "M74 90H78V93H74Z");
                s.Facets(0xF6C8A6, "M50 28L35 30L33.5 45L36 56L44.5 65.5L50 67Z");
                s.Facets(0xE4AC8A, "M33.5 47L40.5 54.5L44.5 65.5L36 56ZM34 32H50V40.5L34 40Z");
                Eyes(s, iris: 0x2C9CE0);
                // Both brows are written out in one path, because they differ slightly and Both
                // would make them symmetric.
                s.Line(0x6A7490, 1.4f, "M37 41.6L41 40.8L46.5 42.4M53.5 42L59 40L63.4 41.4");
                Nose(s, 0xC48A6E);
                s.Facets(0xC0565C, "M50 58.6L48 58L44.5 59.8L47.5 61.6H50Z")
                    .Line(0x6E2C3C, 0.6f, "M44.3 60L50 59.7L55.7 59.9");
                // These side locks come after the face, to overlap its edges. The line and dot
                // that follow are outside Facets and so stay on the right cheek.
                s.Facets(0xE8EEF8, "M37 32L30 32L28 49L32 64L36.5 65L33.8 48Z")
                    .Line(0x38C8FF, 1.1f, "M68 50L65 60L59 62")
                    .Dot(0x8FDCFF, 58.6f, 62, 1.3f);
                // The cap follows the hair and the locks and hides their upper ends; its band and
                // peak then go over its lower edge.
                s.Facets(Ivory, "M50 6L33 9L20 19L31 28H50Z").Facets(0xC8D2E6, "M20 19L31 28H50V21Z");
                s.Facets(0x16409C, "M31 25.5L50 23.5V32L32 34Z")
                    .Facets(0x1A2240, "M32 32.5L50 30.5V38L39 37.6L29.5 35.4Z");
                s.Both(side => side.Line(Braid, 1.2f, "M33 32L50 30").Fill(Braid, "M46 21L37 16L39 21L45 25Z"));
                // Scaled to a fifth about the middle of the sheet and then moved up 31, the emblem
                // is centred at (50, 19), on the front of the cap.
                s.Placed(0, -31, 0.2f, 0, Emblems.Meridian);
            }
        );

    /// <summary>Marshal Dagan Rusk: one eye of flesh and one of fire, and a beard like an ember.</summary>
    public static void Rusk(Sketch sheet) =>
        Framed(
            sheet,
            light: 0xFF8A3C,
            top: 0x9C2028,
            bottom: 0x2A0A18,
            s =>
            {
                s.Facets(0xC42434, "M50 62L26 66L4 78L0 100H50Z");
                // The cloak's collar lies over the coat but under the shoulder plates, the head
                // and the beard, which follow.
                s.Facets(0x4A3C48, "M50 56L30 52L25 55L20 54L20 62L15 66L22 72L20 79L30 81L33 90L42 89L50 96Z");
                s.Facets(0x7C88A8, "M21 73L7 75L0 85V97L24 91L27 81Z")
                    .Facets(0xB4BED6, "M21 73L7 75L0 85L22 80ZM9 76L5 64L16 75Z");
                s.Both(side => side.Dot(Braid, 7, 90, 1.3f).Dot(Braid, 14, 88, 1.3f).Dot(Braid, 21, 86, 1.3f));
                s.Facets(0xC47C54, "M33 40L27.5 39L27 47L32 53Z")
                    .Facets(0xE0A070, "M50 16L39 18L32 27L31 48L34 62L50 68Z");
                s.Facets(0xF0B888, "M50 16L39 18L35 28L44 33H50Z").Facets(0xC47C54, "M31 38L47 42L46 48L36 49L31 46Z");
                s.Facets(0xE2561E, "M50 4L46.5 9L44 7L43 19L50 27Z");
                // Draws both eyes, though the right one is hidden later by the disc at (58.6, 45).
                Eyes(s, iris: 0x7A4A1E);
                s.Facets(0xC8421A, "M31 46L29 62L35 76L42 79L44 85L50 90V56L39 56Z")
                    .Facets(0xE8642A, "M50 66L40 64L42 79L44 85L50 90Z");
                // Dark mouth first, then the teeth over its upper part. The gold tooth is a plain
                // Fill from x 52 to 54.6, so it has no twin on the left.
                s.Facets(0x3A1218, "M50 59H42L44 65.5H50Z")
                    .Facets(Ivory, "M50 59H43L44 63.4H50Z")
                    .Fill(Braid, "M52 59H54.6V63.4H52Z");
                // Comes after the beard and the mouth, since it has to overlap the mouth's upper
                // edge.
                s.Facets(0xFF8438, "M50 54L41 54.5L35 62L36 68L42 60.4L50 59.4Z");
                s.Facets(0xD88C60, "M50 41L47.6 43L44.4 53L50 56Z").Facets(0xA8341A, "M48 44L47.4 40L35 35.6L33 40.4Z");
                s.Line(0xF4C4A8, 1, "M62 24L57.4 54M58.6 28L63.6 29.4M58.4 32L63 33.4");
                // The mirrored eye spans about x 54 to 62.5, and this disc of radius 6.2 spans
                // 52.4 to 64.8, so it covers the eye and its lid line. It must stay after Eyes.
                s.Line(0x232B42, 2, "M69 47L58 43L35 24")
                    .Dot(0x232B42, 58.6f, 45, 6.2f)
                    .Ring(0x8C98B8, 1, 58.6f, 45, 5);
                // Three layers on one centre, from the blurred red through orange to a small pale
                // core; in reverse order the wide ones would bury the core.
                s.Glow(0xFF3D20, 58.6f, 45, 5).Dot(0xFF7A28, 58.6f, 45, 3).Dot(0xFFF0C0, 58.6f, 45, 1.4f);
                // Lower-case l is relative to the current point: the first spark runs from (14,
                // 34) to (15.4, 31), (16.4, 34) and (15.4, 36). All four share one path and one
                // fill.
                s.Fill(
                    Braid,
                    "M14 34l1.4-3 1 3-1 2ZM84 22l1.4-3 1 3-1 2ZM88 48l1-2.4 1 2.4-1 1.6ZM21 18l1-2.4 1 2.4-1 1.6Z"
                );
            }
        );

    /// <summary>Director Oriel Sable: a monocle, a fan of gold and half a smile.</summary>
    public static void Sable(Sketch sheet) =>
        Framed(
            sheet,
            light: 0xFFD460,
            top: 0xA8701C,
            bottom: 0x2C1A14,
            s =>
            {
                s.Facets(0x3C1C4C, "M50 84L30 78L13 46L30 54L50 60Z")
                    .Both(side => side.Line(Braid, 1.3f, "M30 78L13 46L30 54M22 51L36 74M32 58L40 72"));
                s.Facets(Ivory, "M50 74L36 74L17 82L10 100H50Z").Facets(0xD4CCD8, "M24 86L22 100H10L17 82Z");
                s.Facets(0x6C4030, "M50 58H43.5L42.5 74L50 86Z").Facets(0x5C2C66, "M42 72L50 84V100H47L36 76Z");
                s.Facets(Braid, "M37 73L30 77L36 86L34 89L46 100H48Z")
                    .Both(side => side.Line(Braid, 1.3f, "M43.2 70L50 72.4M43 73L50 75.6"));
                // The dark hair mass is placed before the ears and the face, which leave only its
                // rim showing.
                s.Facets(0xB48CFF, "M50 76L47 80.5L50 86Z").Facets(0x221830, "M50 14L36 18L30 31L32 46L50 50Z");
                s.Facets(0x8C563C, "M35 43L31 42L31.6 50L36 53Z").Facets(Braid, "M33 51L30 58L33 64L36 58Z");
                s.Facets(0xB0744E, "M50 24L37 28L34.5 45L37 55L45.5 66L50 67.5Z")
                    .Facets(0x965E40, "M34.7 47.5L42 55L45.5 66L37 55Z");
                s.Facets(0xC88C60, "M36 47.6L45 48.6L41.6 52.4Z").Facets(0xE8B040, "M35.6 42.6L41 41.4L46 44L38 45Z");
                Eyes(s, iris: 0xE8A428);
                // The brows are unequal: the left peaks at y 39.4 and the right at 35.8, which is
                // higher because y grows downwards.
                s.Line(0x221830, 1.3f, "M37 40L41 39.4L46.5 41.4M54 39L59 35.8L64 37.6");
                Nose(s, 0x744630);
                // One whole outline instead of a mirrored half, as the mouth's right corner sits
                // at y 57.2 and its left at 59.4.
                s.Fill(0x5C1C48, "M44.6 59.4L48.4 58L50 58.6L52 57.6L57 57.2L53.4 61.6L48.4 62.4Z")
                    .Line(0xF2DCEC, 0.7f, "M46.4 59.7L50.6 59.9L55 58.4");
                s.Fill(0x30224A, "M66 34L60 25L48 31L36 39L32 50L27 36L30 20L42 10L60 7L74 13L69 19L70 31Z");
                s.Fill(0x4C3870, "M30 20L42 10L60 7L74 13L54 15L38 24L29 38Z")
                    .Fill(Ivory, "M60 25L48 31L36 39L46 26L62 18Z");
                // The lens tints the finished right eye at a quarter opacity. Faint restores the
                // opacity before it returns, so the ring chained after it is solid.
                s.Faint(0.25f, lens => lens.Dot(0xFFF0C0, 58.4f, 45, 5.8f)).Ring(Braid, 1.2f, 58.4f, 45, 5.8f);
                // The chain starts at (63.6, 48), about 6 units from the lens's centre, and so on
                // the ring itself.
                s.Line(Braid, 0.6f, "M63.6 48Q70 64 66 80").Glint(62.6f, 41, 7);
            }
        );

    /// <summary>An opponent not known yet: a shadow behind the glass, in the frame's own slate.</summary>
    public static void Unknown(Sketch sheet) =>
        Framed(
            sheet,
            light: 0x42588F,
            top: 0x1E2C54,
            bottom: 0x0A1024,
            s =>
            {
                const uint Shadow = 0x131B36;
                s.Fill(Shadow, "M50 64L31 68L13 79L6 100H94L87 79L69 68Z");
                // Shoulders and head are whole outlines in one flat colour; Facets would darken
                // the right half and spoil the silhouette.
                s.Fill(Shadow, "M50 20L37 25L32.5 40L35.5 54L44 63H56L64.5 54L67.5 40L63 25Z");
                // Repeats the outline of the head above, so the two strings must change together.
                s.Faint(
                    0.5f,
                    rim => rim.Line(0x42588F, 0.8f, "M50 20L37 25L32.5 40L35.5 54L44 63H56L64.5 54L67.5 40L63 25Z")
                );
                // Five scan lines, 14 units apart from y 24 to 80, go over the finished figure at
                // 7% opacity.
                s.Faint(0.07f, scan => scan.Line(0x8FDCFF, 0.5f, "M1 24H99M1 38H99M1 52H99M1 66H99M1 80H99"));
            }
        );

    /// <summary>
    /// Gives every portrait the same backdrop and border. The sitter may draw past the frame, as
    /// the shoulders do down to y 100, because the clip cuts it.
    /// </summary>
    private static void Framed(Sketch s, uint light, uint top, uint bottom, Action<Sketch> sitter)
    {
        s.Clipped(
            Frame,
            inside =>
            {
                inside.Fill(top, bottom, Frame).Faint(0.5f, halo => halo.Glow(light, 50, 44, 28));
                // Twelve wedges, one every 30 degrees. Each is 75 long, more than the 70.7 from
                // the middle to a corner of the sheet, so no ray ends in view.
                inside.Faint(0.1f, rays => rays.Around(12, ray => ray.Fill(light, "M50 50L41 -25H59Z")));
                sitter(inside);
            }
        );
        // Stroked after the clip has ended, which would otherwise cut away the outer half of the
        // line.
        s.Line(light, 1.2f, Frame);
    }

    /// <summary>
    /// Draws the left eye and lets Both mirror it, so the iris at x 42.2 appears again at 57.8.
    /// </summary>
    private static void Eyes(Sketch s, uint iris) =>
        s.Both(side =>
        {
            const string Eye = "M37.5 44.6L40.5 43.4L44.6 43.8L46 46L41 46.9Z";
            // The iris reaches up to y 42.8 while the lid there is at about 43.6; the clip trims
            // the excess, and the lid line drawn next covers the cut.
            side.Fill(Ivory, Eye).Clipped(Eye, ball => ball.Dot(iris, 42.2f, 44.8f, 2).Dot(Ink, 42.2f, 44.8f, 0.9f));
            side.Line(0x221830, 0.9f, "M36.6 44.2L40.5 43.3L44.6 43.7L46 45.8");
        });

    /// <summary>
    /// Deliberately uneven, and so not mirrored: the whole right plane is filled but only a sliver
    /// under the left, which agrees with light from the left.
    /// </summary>
    private static void Nose(Sketch s, uint shade) => s.Fill(shade, "M50 43L53.4 53.4L50 55.4L46.8 53.8L50 53.4Z");
}
