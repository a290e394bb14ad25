/*
 * Builds each aircraft by handing Flyer a kind, a local function that draws the body into a mesh,
 * and the exhausts or rotors as separate parts. In the coordinates x runs sideways, y up and z
 * towards the nose. Neighbouring pieces repeat each other's numbers to meet without gaps, so move
 * them together.
 */
using Corvane.Engine.Rendering.Meshes;
using Doomtide.Presentation.Models.Kit;
using static Doomtide.Presentation.Models.Kit.Paints;
using static Doomtide.Presentation.Models.Kit.Parts;

namespace Doomtide.Presentation.Models.Designs;

/// <summary>The bombers, centred on the origin, and the helicopters, standing on it.</summary>
internal static class Aircraft
{
    public static Model Bomber()
    {
        return Flyer(ModelKind.Aircraft, Airframe, Exhaust(-6.4f, 0, -2.4f), Exhaust(6.4f, 0, -2.4f));

        static void Airframe(MeshBuilder m)
        {
            // Each section gives its place along z, then its width, bottom and top.
            m.Paint(Hull)
                .Fuselage(
                    (-12, 1.2f, 0.6f, 1.8f),
                    (-4, 4.4f, -2.2f, 2.2f),
                    (6, 4.8f, -2.6f, 2.4f),
                    (9, 3.8f, -2.2f, 1.4f)
                );
            // The nose starts with the very section that ends the hull, at z 9, so the colours
            // meet without a step.
            m.Paint(Team).Fuselage((9, 3.8f, -2.2f, 1.4f), (11.6f, 1.6f, -1.3f, 0.2f));
            m.Paint(Glass).Fuselage((3.6f, 2, 1, 2.8f), (6, 3, 1, 3.5f), (8.6f, 2, 0.6f, 1.9f));
            // The band is a little larger than the hull, or the two surfaces would coincide: at z
            // -4 it is 4.6 wide over the hull's 4.4.
            m.Paint(Team)
                .Fuselage((-5.6f, 3.95f, -1.8f, 2.25f), (-4, 4.6f, -2.3f, 2.3f))
                .Paint(Glass)
                .At(0, 2.2f, -1.4f)
                .Dome(1.3f, 6);
            // Drawn for positive x only and mirrored, so the two engines placed here make four.
            // Flyer gets one exhaust a side, at x 6.4, between the engines at 4.9 and 8.7.
            m.MirrorX(side =>
            {
                side.Paint(Hull).At(0, 0.6f, 0).Slab(1, (0, 4.6f), (11, 2.4f), (11, -2), (0, -2.6f));
                side.Paint(Team).At(0, 0.55f, 0).Slab(1.1f, (11, 2.4f), (14.4f, 1.4f), (15, -1), (11, -2));
                side.Paint(Hull).At(0, 1.2f, 0).Slab(0.6f, (0, -8.4f), (5, -9.6f), (5, -12), (0, -12));
                side.Paint(Team).At(5, 0.4f, 0).Fin(0.7f, (-8.8f, 0), (-10.2f, 4.4f), (-12.4f, 4.4f), (-12.4f, 0));
                side.At(4.9f, 1, -1.4f).Group(Engine).At(8.7f, 1, -2.2f).Group(Engine);
            });
        }

        // Drawn around its own origin so that it can be placed repeatedly. Along z the flame fills
        // -1.2 to 0, the casing 0 to 5.6 and the collar 5 to 6.8, where the cone begins.
        static void Engine(MeshBuilder m)
        {
            m.Paint(Panel).Pipe(1.35f, 5.6f).Paint(Team).At(0, 0, 5).Pipe(1.5f, 1.8f);
            m.Paint(Dark).At(0, 0, 6.8f).Turned(x: 90).Cone(1.1f, 1.2f, 6);
            m.Paint(Fire).At(0, 0, -1.2f).Pipe(0.8f, 1.2f, 6);
        }
    }

    public static Model Nightwing()
    {
        return Flyer(ModelKind.Aircraft, Wing, Exhaust(-3.8f, 1.4f, -4.6f), Exhaust(3.8f, 1.4f, -4.6f));

        static void Wing(MeshBuilder m)
        {
            // The outline gives one half only, from the nose at z 10 to the tail at z -8, both on
            // the centre line.
            m.Paint(Stealth)
                .Plate(1.3f, 0.86f, (0, 10), (15.5f, -3), (12.5f, -6), (8.6f, -3), (5.4f, -6.4f), (3, -4.6f), (0, -8));
            m.Fuselage((-6.6f, 1.4f, 0, 1.3f), (0, 5.4f, -1, 3), (4, 4.2f, -0.8f, 2.8f), (9, 0.6f, 0, 0.8f));
            m.Paint(Window).Fuselage((3.2f, 3, 1, 3.1f), (4.4f, 3, 1, 3), (6.6f, 1.4f, 1, 2));
            m.MirrorX(side =>
            {
                // Follows the wing's front edge, so its ends repeat the plate's first two points.
                side.Paint(TeamLight).Strut(0.32f, (0, 0.2f, 10), (15.5f, 0.2f, -3));
                side.Paint(Team).Slab(1.45f, (9.2f, 1.4f), (14.4f, -3), (12.3f, -5), (7.4f, -0.8f));
                side.Paint(Dark).At(4, 1.2f, -0.6f).TaperedBox(2.8f, 1.3f, 7, 1.8f, 4.4f, 0.6f);
                side.Paint(Violet).At(4, 1.2f, -4).Box(2.2f, 0.6f, 0.8f);
            });
        }
    }

    public static Model Helicopter()
    {
        return Flyer(ModelKind.Rotorcraft, Cabin, Rotor(m => m.Turned(y: 20).Blades(3, 12), 900).At(0, 12, 1.4f));

        static void Cabin(MeshBuilder m)
        {
            m.Paint(Hull).Fuselage((-4.4f, 2.6f, 5, 8), (-1.4f, 7, 2.2f, 9.2f), (4, 7.6f, 2, 9.4f));
            m.Paint(Glass).At(0, 5.7f, 4.8f).Scaled(1, 1, 1.2f).Sphere(3.7f);
            m.Paint(Team).Fuselage((2.4f, 7.9f, 1.8f, 9.6f), (4.2f, 8, 1.8f, 9.6f));
            m.Fuselage((-13, 1.1f, 7, 8.2f), (-4, 2.5f, 5.4f, 8));
            m.Paint(Hull).Fin(0.7f, (-10.8f, 7.4f), (-13, 11.8f), (-14.6f, 11.8f), (-13.4f, 5.6f));
            m.At(0, 7.4f, -9.8f).Box(6, 0.5f, 1.8f);
            m.Paint(Panel).At(0, 8.8f, 0).BevelledBox(3.6f, 1.9f, 6, 0.6f);
            // The tail rotor is drawn into the body, not passed to Flyer as a Rotor like the main
            // one. Half scale brings its 5.4 down to 2.7.
            m.At(1.2f, 9.6f, -13.2f).Turned(z: -90).Scaled(0.5f).Blades(3, 5.4f);
            m.Paint(Steel)
                .MirrorX(side =>
                {
                    side.Strut(0.55f, (4.4f, 0.5f, -3), (4.4f, 0.5f, 6.4f), (4.4f, 1.6f, 8));
                    // The legs' feet sit at x 4.4 and y 0.5, on the line of the skid above.
                    side.At(0, 0, 2).Row(2, new(0, 0, 5), leg => leg.Strut(0.4f, (4.4f, 0.5f, 0), (2.6f, 3, 0)));
                });
        }
    }

    public static Model Gunship()
    {
        // The rotors are 14 apart along z but their blades reach 8.6 each, so their circles
        // overlap. The 2.2 between their heights keeps them clear, and the opposite signs turn
        // them against each other.
        return Flyer(
            ModelKind.Rotorcraft,
            Cabin,
            Rotor(Blades, 840).At(0, 11.4f, 6),
            Rotor(Blades, -840).At(0, 13.6f, -8)
        );

        static void Blades(MeshBuilder m) => m.Turned(y: 50).Blades(3, 8.6f);

        static void Cabin(MeshBuilder m)
        {
            m.Paint(Hull)
                .Fuselage((-11, 4.4f, 4.4f, 8), (-7, 6.8f, 1.6f, 8.2f), (7, 6.8f, 1.6f, 8.2f), (11.4f, 4, 2, 4.8f));
            m.Paint(Glass).Fuselage((7.2f, 6, 4.6f, 8.1f), (8.6f, 5.6f, 4.4f, 7.8f), (11, 3.6f, 4, 5.6f));
            // The rear pylon is 2.2 taller than the front one, the same step as between the rotors
            // they carry.
            m.Paint(Team)
                .At(0, 7.8f, -8)
                .TaperedBox(3.6f, 4.4f, 7, 2.4f, 4, -0.4f)
                .At(0, 7.8f, 5)
                .TaperedBox(3.6f, 2.2f, 6, 2.6f, 3.4f, 0.8f);
            // One axle makes a porthole on both sides: at 7 long it shows 0.1 beyond each flank of
            // the 6.8 wide hull.
            m.Paint(Window).At(0, 5.6f, 1).Row(3, new(0, 0, 2.8f), port => port.Axle(0.7f, 7, 6));
            m.Paint(Dark).At(0, 1.8f, 9.6f).Bulb(1.4f).At(0, 1.6f, 10).Pipe(0.45f, 3.6f, 6);
            m.MirrorX(side =>
            {
                side.Paint(Team).At(0, 4, 0).Slab(0.9f, (3, 3), (9.6f, 1.4f), (9.6f, -1.8f), (3, -2.4f));
                // The fire starts at z 3.6, where the pipe ends: -2.4 plus its length of 6.
                side.Paint(Dark)
                    .At(7.6f, 2.6f, -2.4f)
                    .Pipe(1.7f, 6)
                    .Paint(Fire)
                    .At(7.6f, 2.6f, 3.6f)
                    .Turned(x: 90)
                    .Cone(1.1f, 1.4f, 6);
                side.Paint(Panel).At(3.2f, 8.2f, -10).Pipe(1.3f, 5);
                // A wheel of radius 1.1 centred at y 1.1 just touches the ground at 0.
                side.At(3, 1.1f, 0).Row(2, new(0, 0, 11), gear => gear.Wheel(1.1f, 1));
            });
        }
    }
}
