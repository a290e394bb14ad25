/*
 * Builds the rockets upright along y. A method passes Rocket a drawing that starts with the nozzle
 * and stacks the hull, bands and nose above it, with a flame size where the default is not used.
 * Heights count from the ground, and a part that goes on from another repeats its last radius and
 * height. Rings and bands are slightly wider than the hull they cover, since they would otherwise
 * be hidden in it.
 */
using Corvane.Engine.Rendering.Meshes;
using Doomtide.Presentation.Models.Kit;
using static Doomtide.Presentation.Models.Kit.Paints;
using static Doomtide.Presentation.Models.Kit.Parts;

namespace Doomtide.Presentation.Models.Designs;

/// <summary>The rockets, standing on their nozzles.</summary>
internal static class Rockets
{
    public static Model Light() =>
        Rocket(m =>
        {
            m.Nozzle(2.1f);
            m.Paint(Hull).Spun(10, (0, 2), (2, 2), (2.8f, 5), (2.8f, 17));
            // The nose starts at 17 with radius 2.8, the hull's last ring. The dark band from 16.4
            // to 17.1 then covers that seam.
            m.Paint(Team).At(0, 17, 0).Nose(2.8f, 8).Drum(2.9f, 9, 10.6f).Fins(3, 2.6f, 7, 9);
            m.Paint(Dark).Drum(2.9f, 16.4f, 17.1f);
            m.Around(3, port => port.At(0, 13.6f, 0).Group(Porthole));
        });

    public static Model Heavy() =>
        Rocket(
            m =>
            {
                m.Nozzle(3.2f);
                m.Paint(Hull)
                    .Spun(12, (0, 2), (3.4f, 2), (4.3f, 4), (4.3f, 14), (3.3f, 16), (3.3f, 18), (4, 19), (4, 22));
                // The nose takes over at the hull's last ring, height 22 and radius 4.
                m.Paint(Team).At(0, 22, 0).Nose(4, 7, 12).Drum(4.4f, 11, 13.4f, 12);
                m.Paint(Dark).Drum(3.45f, 16, 18, 12);
                m.At(0, 20.6f, 0).HazardRing(4.12f, 1.4f);
                // The boosters stand 5.7 out with a radius of 1.8, so their inner side lies at
                // 3.9, inside the hull's 4.3, and they look fixed to it.
                m.Turned(y: 45).Around(4, booster => booster.At(0, 0, 5.7f).Group(Booster));
            },
            flame: 1.4f
        );

    public static Model Worldbreaker() =>
        Rocket(
            m =>
            {
                m.Nozzle(4.2f, 3);
                m.Paint(Hull)
                    .Spun(
                        12,
                        (0, 2.5f),
                        (4.4f, 2.5f),
                        (5.2f, 5),
                        (5.2f, 12),
                        (4.3f, 14),
                        (4.3f, 20),
                        (3.4f, 22),
                        (3.4f, 26)
                    );
                // The violet rings rest on the dark ones drawn next, which end at 12.2 and 20.2.
                // The cone starts at 30.6 with radius 1.9, where the team-coloured shoulder ends.
                m.Paint(Violet)
                    .Drum(4.9f, 12.2f, 13.8f, 12)
                    .Drum(4, 20.2f, 21.8f, 12)
                    .At(0, 30.6f, 0)
                    .Cone(1.9f, 5, 12);
                m.Paint(Dark).Drum(5.35f, 11, 12.2f, 12).Drum(4.45f, 19, 20.2f, 12);
                m.Paint(Team).Spun(12, (0, 26), (3.6f, 26), (3, 28.6f), (1.9f, 30.6f)).Fins(6, 5, 9.4f, 11);
                // There are six fins reaching 9.4 from the axis, so these six posts at z 9.4 stand
                // on their tips. Keep the count and the reach the same in both.
                m.Paint(Violet).Around(6, edge => edge.At(0, 0, 9.4f).Prism(0.8f, 0.5f, 5.4f, 4));
                m.Paint(Brass).Around(6, point => point.Fin(0.7f, (3, 22.4f), (5.6f, 24.6f), (6.2f, 29), (3, 25.6f)));
                m.Paint(Team).Around(6, rib => rib.At(0, 14.6f, 4.1f).Box(1.2f, 3.8f, 0.6f));
            },
            flame: 1.7f
        );

    public static Model Pulse() =>
        Rocket(m =>
        {
            m.Nozzle(2.1f);
            m.Paint(Hull).Spun(10, (0, 2), (2, 2), (2.7f, 4.5f), (2.7f, 12), (1.6f, 15), (0, 15));
            m.Paint(Team).Drum(2.85f, 9.6f, 12).Turned(y: 45).Fins(4, 2.5f, 6, 8).At(0, 22, 0).Cone(1.7f, 4, 6);
            m.Paint(Spark).At(0, 18.4f, 0).Bulb(3.1f);
            // The two coils lie 3.2 apart round a middle of 18.4, at 16.8 and 20. The arms below
            // bend at those same heights and at the coils' radius of 4.4.
            m.Paint(Copper).At(0, 18.4f, 0).Row(2, new(0, 3.2f, 0), coil => coil.Torus(4.4f, 0.65f, 12, 5));
            m.Paint(Dark).Around(3, arm => arm.Strut(0.4f, (0, 13, 2), (0, 16.8f, 4.4f), (0, 20, 4.4f), (0, 22.4f, 1)));
        });

    public static Model Scrap() =>
        Rocket(
            m =>
            {
                // Nozzle, ring and upper stage each lean by a different angle, while the lower
                // drum stays upright. The tilt must be set again for each piece.
                m.Turned(z: 6).Nozzle(2.8f, 3);
                m.Paint(Rust).Drum(3.6f, 2.6f, 9, 7).Paint(Steel).Drum(3.8f, 4, 4.7f, 7);
                // The ring begins at 8.4 and is 2.2 high, so it hides the joint between the lower
                // drum's top at 9 and the upper stage's foot at 10.
                m.At(0, 8.4f, 0).Turned(z: -5).HazardRing(4, 2.2f);
                m.Paint(Team).Fin(0.8f, (3, 9), (8, 4), (7, 0), (3, 3));
                m.Paint(Panel).Turned(y: 115).Fin(0.8f, (3, 7), (6.6f, 7), (7, 1), (3, 3));
                // The fins stand at 0, 115 and 235 degrees and each has its own outline, so they
                // are drawn one by one and not through Around.
                m.Paint(Team).Turned(y: 235).Fin(0.8f, (3, 8), (5, 5), (6, 6.4f), (8, 0), (3, 3));
                m.Paint(Copper).Strut(0.55f, (-3, 5, 2), (-4.4f, 8, 2.6f), (-3.6f, 14, 2.4f), (-1, 15.5f, 1));
                m.At(0, 10, 0).Turned(z: -10).Group(UpperStage);

                // Heights in here count from the foot of the upper stage. Drawing it as a group
                // lets one tilt carry its patches and nose along.
                static void UpperStage(MeshBuilder m)
                {
                    m.Paint(Hull).Drum(3.2f, 0, 8.4f, 7);
                    m.Around(3, side => side.Paint(Rust).At(0, 2, 2.9f).Turned(z: 14).Box(2.4f, 2.4f, 0.6f));
                    m.Turned(y: 50)
                        .Around(2, side => side.Paint(Steel).At(0, 5, 2.9f).Turned(z: -20).Box(2.6f, 1.8f, 0.6f));
                    m.Paint(Team)
                        .At(0, 7.8f, 0)
                        .Turned(z: 24)
                        .Spun(7, (0, 0), (4, 0), (3.8f, 1.2f), (0.8f, 6.4f), (0, 8.4f));
                }
            },
            flame: 1.15f
        );

    public static Model Firestorm() =>
        Rocket(m =>
        {
            m.Nozzle(2.1f);
            m.Paint(Hull).Spun(10, (0, 2), (2, 2), (2.6f, 4.5f), (2.6f, 10), (2, 11), (2, 19));
            // The nose starts at 18.6, inside the hull that ends at 19, so no gap shows. Turned by
            // 60, the three fins fall between the three tanks.
            m.Paint(Team).Spun(10, (0, 18.6f), (3.5f, 18.6f), (2.2f, 22), (0, 26)).Turned(y: 60).Fins(3, 2.4f, 6.6f, 9);
            m.Around(
                3,
                tank =>
                {
                    // Stretching by 1.25 makes the tank reach 3.1 above and below 14.8. Its inner
                    // side lies 1 from the axis, within the hull's 2, so it is sunk into the
                    // rocket.
                    tank.Paint(Fire).At(0, 14.8f, 3.5f).Scaled(1, 1.25f, 1).Sphere(2.5f, 8);
                    tank.Paint(Dark).At(0, 0, 3.5f).Drum(2.6f, 14.4f, 15.2f, 8);
                    tank.Paint(Copper).Strut(0.5f, (0, 12, 3.5f), (0, 8.4f, 3.3f), (0, 6.6f, 2));
                }
            );
        });

    public static Model CobaltWarhead() =>
        Rocket(m =>
        {
            m.Nozzle(2.3f);
            m.Paint(Stealth).Spun(10, (0, 2), (2.2f, 2), (3, 5), (2.6f, 12), (3.8f, 14.4f), (0, 14.4f));
            m.Paint(Cobalt).At(0, 18.6f, 0).Bulb(4.7f).Drum(2.9f, 9.4f, 10.2f);
            // The bars form a cage round the cobalt bulb of radius 4.7 at height 18.6. Their bends
            // lie about 5.5 from its centre, which keeps them clear of it. A larger bulb would
            // break through.
            m.Paint(Stealth)
                .Around(
                    6,
                    bar => bar.Strut(0.55f, (0, 14, 3.4f), (0, 16.8f, 5.2f), (0, 20.6f, 5.1f), (0, 23.6f, 2.2f))
                );
            m.Paint(Team).At(0, 22.8f, 0).Nose(3, 4.6f).At(0, 18.2f, 0).Tube(4.9f, 5.7f, 1, 12).Fins(4, 2.7f, 6.4f, 8);
            // This ring keeps the team paint. It spans 5.8 to 6.5 and so encloses the fin tips at
            // 6.4.
            m.At(0, 0.2f, 0).Tube(5.8f, 6.5f, 2, 12);
        });

    public static Model Ghost() =>
        Rocket(m =>
        {
            m.Nozzle(1.8f);
            // The nozzle is drawn before the scope and keeps its own angle, while the four-sided
            // body and its edges are turned together.
            using var facets = m.Turned(y: 45).BeginShape();
            m.Paint(Stealth).Spun(4, (0, 2), (2.4f, 2), (4, 8), (3.3f, 17), (2.1f, 20.4f));
            m.Paint(Team).Spun(4, (2.1f, 20.4f), (0, 26.5f));
            m.Turned(y: 45)
                .Around(
                    4,
                    edge =>
                    {
                        // The strips follow the hull's corners by repeating its rings, (4, 8),
                        // (3.3, 17) and (2.1, 20.4), with height first. A changed hull profile
                        // must be copied here.
                        edge.Paint(TeamLight).Strut(0.28f, (0, 8, 4), (0, 17, 3.3f), (0, 20.4f, 2.1f));
                        edge.Paint(Stealth).Fin(0.7f, (3, 11), (6.4f, 4), (6, 1.8f), (2.4f, 4.4f));
                        edge.Paint(Team).Fin(0.9f, (6.2f, 4.6f), (8, -0.6f), (5.6f, 2));
                    }
                );
        });

    /// <summary>
    /// Rocket sets the usual kind, and the with expression returns a copy marked as a rail rocket
    /// with all else unchanged.
    /// </summary>
    public static Model Dart() =>
        Rocket(
            m =>
            {
                m.Nozzle(1.3f, 2);
                m.Paint(Hull).Drum(1.4f, 1.6f, 15, 8);
                m.Paint(Team).At(0, 15, 0).Cone(1.5f, 7, 8).Drum(1.5f, 8, 9, 8);
                m.Around(4, fin => fin.Fin(0.45f, (1, 7), (4.6f, 1.6f), (4.6f, 0.2f), (1, 2)));
                m.Paint(Dark).Around(4, canard => canard.Fin(0.35f, (1, 14.6f), (2.9f, 12), (1, 12.2f)));
                // The needle starts at 21, inside the cone that ends at 22, and so shows for 2
                // above it.
                m.Paint(Steel).Drum(0.22f, 21, 24, 4);
            },
            flame: 0.7f
        ) with
        {
            Kind = ModelKind.RailRocket,
        };

    /// <summary>
    /// Both pipes start on the rocket's axis and are measured by length. The steel ends at 2.95,
    /// just outside the light rocket's hull of 2.8, and the glass 0.1 beyond that. On a thicker
    /// hull both would be hidden.
    /// </summary>
    private static void Porthole(MeshBuilder m) => m.Paint(Steel).Pipe(1.2f, 2.95f).Paint(Glass).Pipe(0.8f, 3.05f);

    /// <summary>
    /// The booster is drawn round its own axis with its fin towards z, which faces outwards once
    /// Heavy has placed it.
    /// </summary>
    private static void Booster(MeshBuilder m)
    {
        m.Nozzle(1.5f, 2).Paint(Panel).Drum(1.8f, 1.6f, 9.6f, 8);
        m.Paint(Team).At(0, 9.6f, 0).Nose(1.8f, 4, 8).Fin(0.6f, (1.4f, 6), (3.4f, 2.6f), (3.4f, 0.4f), (1.4f, 2));
    }
}
