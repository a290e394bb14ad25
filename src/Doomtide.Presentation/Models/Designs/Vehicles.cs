/*
 * Builds the ground vehicles and walkers as models that face +z with the ground at y 0. Each
 * public method passes drawing functions to Vehicle or Walker, with extra parts where something
 * moves by itself, such as a Turret, a Rotor or a swaying part. A part is drawn around its own
 * origin and then placed, so its position must match the body beneath it, and a muzzle must match
 * the tip of what it fires from. Tank and PulseTank share Chassis.
 */
using Corvane.Engine.Rendering.Meshes;
using Doomtide.Presentation.Models.Kit;
using static Doomtide.Presentation.Models.Kit.Paints;
using static Doomtide.Presentation.Models.Kit.Parts;

namespace Doomtide.Presentation.Models.Designs;

/// <summary>What drives, hovers or walks.</summary>
internal static class Vehicles
{
    public static Model Settler()
    {
        // The flag keeps the x and z of the aerial in Rover, whose pole runs from y 6 to 18.6;
        // move one and the other must follow.
        return Vehicle(Rover, new ModelPart(PartRole.Dish, Pennant).At(-3, 14, -6.6f).Swaying(14, 0.7f));

        static void Rover(MeshBuilder m)
        {
            // A wheel is centred on its axle, so its height equals its radius to touch the ground.
            // Row spreads around its position: z -5.8, 0 and 5.8.
            m.MirrorX(side => side.At(5.8f, 2.4f, 0).Row(3, new(0, 0, 5.8f), wheel => wheel.Wheel(2.4f, 2.6f)));
            m.Paint(Hull).At(0, 2.4f, 0).BevelledBox(9.4f, 4, 18, 1);
            m.Paint(Team).MirrorX(side => side.At(5.4f, 5, 0).TaperedBox(3.4f, 1, 16.5f, 2.6f, 14));
            m.Paint(Team).At(0, 0, 3.4f).Drum(4.5f, 6, 7.2f);
            m.Paint(Glass).At(0, 7.2f, 3.4f).Dome(4);
            m.Paint(Hull).At(0, 7.2f, 3.4f).Turned(z: 90).Torus(3.9f, 0.4f, 10, 4);
            m.Paint(Copper).At(1.4f, 6.4f, -5.6f).BevelledBox(4.4f, 3, 4.4f, 0.4f);
            m.Paint(Panel).At(0, 7.4f, -2.2f).Axle(1.1f, 7.5f, 6);
            m.Paint(Window).MirrorX(side => side.At(2.6f, 4.4f, 8.6f).Pipe(0.85f, 0.7f, 6));
            m.Paint(Dark).At(0, 2.2f, 9).Box(8, 1.2f, 1.4f);
            m.At(-3, 6, -6.6f).Aerial(12.6f, Brass);
        }

        static void Pennant(MeshBuilder m) =>
            m.Paint(Team).Turned(y: -55, z: 25).Fin(0.4f, (0, 3.8f), (0, -0.8f), (-7.5f, 1.2f));
    }

    public static Model Tank()
    {
        // The turret stands on Chassis's top, 4.6 + 2 = 6.6. The muzzle is in the turret's frame:
        // the gun starts at z 4.5 and is 9.5 long, so its tip is at 14.
        return Vehicle(Chassis, Turret(Cupola).At(0, 6.6f, -1).With(Muzzle(0, 2.2f, 14)));

        static void Cupola(MeshBuilder m)
        {
            m.Paint(Team).Spun(10, (4.2f, 0), (5.2f, 1.2f), (4.9f, 3), (3.4f, 4.3f), (0, 4.3f));
            m.Paint(Hull).At(-0.9f, 4.2f, -0.8f).Prism(2, 1.6f, 0.9f, 8);
            m.Paint(Dark).At(0, 0.9f, 4.4f).BevelledBox(3.8f, 2.7f, 2.2f, 0.5f);
            m.Paint(Panel).At(0, 1, -5.2f).BevelledBox(5, 2.2f, 2, 0.4f);
            m.At(0, 2.2f, 4.5f).Gun(1.05f, 9.5f);
            m.At(2.4f, 3.6f, -2.4f).Aerial(4.5f, TeamLight);
        }
    }

    public static Model PulseTank()
    {
        // The coil is part of the body, so the muzzle is in the vehicle's frame: the ball at 11.4
        // in Coil lies at 6.6 + 11.4 = 18.
        return Vehicle(m => m.Group(Chassis).At(0, 6.6f, -0.8f).Group(Coil), Muzzle(0, 18, -0.8f));

        static void Coil(MeshBuilder m)
        {
            m.Paint(Team).Prism(5, 3.6f, 2.2f, 8);
            m.Paint(Copper).Drum(1.5f, 2, 10, 8);
            m.Paint(Spark).Repeat(3, (ring, i) => ring.At(0, 3.8f + i * 2.2f, 0).Torus(4.8f - i, 0.55f, 12, 4));
            m.Paint(Dark).Around(3, stay => stay.Strut(0.4f, (0, 2, 4.2f), (0, 9.5f, 1.4f)));
            m.Paint(Hull).At(0, 11.4f, 0).Sphere(2.2f, 8);
        }
    }

    public static Model PhantomTank()
    {
        return Vehicle(Hulk, Turret(Wedge).At(0, 6.2f, -1.5f).With(Muzzle(0, 1.2f, 14.5f)));

        static void Hulk(MeshBuilder m)
        {
            // The three layers stack without gaps: the skirt ends at 0.4 + 1.5 × 0.8 = 1.6, the
            // seam at 2.3 and the deck at 6.2, where the turret sits.
            m.Paint(TeamLight).At(0, 1.6f, 0).Group(seam => Outline(seam, 0.7f, 1));
            m.Paint(Stealth).At(0, 2.3f, 0).Group(deck => Outline(deck, 3.9f, 0.66f));
            m.Paint(Rubber).At(0, 0.4f, 0).Scaled(0.8f).Group(skirt => Outline(skirt, 1.5f, 1.15f));
            m.Paint(Team).MirrorX(side => side.At(7.2f, 2.4f, -1.5f).TaperedBox(3, 2.6f, 14, 1.4f, 8, -1.6f));
            m.Paint(Spark).MirrorX(side => side.At(7.2f, 2.8f, -8.4f).Box(1.8f, 1.2f, 0.6f));
        }

        // Sets no paint, so each layer keeps the one its caller chose; sharing the points keeps
        // the layers' edges in line.
        static void Outline(MeshBuilder m, float height, float topScale) =>
            m.Plate(height, topScale, (0, 8), (4, 11), (7, 5), (7, -7), (4, -10));

        static void Wedge(MeshBuilder m)
        {
            m.Paint(Dark).Plate(2.2f, 0.8f, (1.8f, 6.4f), (5.6f, 0), (3.8f, -5.4f));
            m.Paint(Team).At(0, 2.2f, 0).Plate(0.3f, 0.9f, (0, 3.6f), (2.6f, -0.6f), (1.8f, -2.6f), (0, -0.8f));
            m.Paint(Panel).At(0, 1.2f, 4).Turned(z: 45).Pipe(1.05f, 9.5f, 4);
            m.Paint(TeamLight).At(0, 1.2f, 13).Turned(z: 45).Pipe(1.25f, 1.2f, 4);
        }
    }

    public static Model Prospector()
    {
        // Drill is drawn along y, so the quarter turn points it forwards.
        return Vehicle(Buggy, Rotor(Drill, 540).At(0, 4, 6).Turned(x: 90));

        static void Buggy(MeshBuilder m)
        {
            m.MirrorX(side => side.At(6, 4, -5).Wheel(4, 3.6f).At(4.6f, 2, 4).Wheel(2, 2));
            m.Paint(Steel).At(0, 4, -5).Axle(0.8f, 10, 6).At(0, 2, 4).Axle(0.6f, 8, 6);
            m.Paint(Hull)
                .Fuselage((-8, 6, 3.4f, 6.4f), (-3, 7.4f, 2.2f, 6.8f), (2, 6.6f, 2, 6.4f), (6, 4.6f, 2.2f, 5.8f));
            m.Paint(Glass).At(0, 6.4f, 0).TaperedBox(4.8f, 2.6f, 6, 4, 3, -0.8f);
            m.Paint(Team).At(0, 9, -1).BevelledBox(5.2f, 0.9f, 4.4f, 0.3f);
            m.MirrorX(side =>
                side.At(6, 0, -5).Fin(3.8f, (3.8f, 6.6f), (1.8f, 9), (-2.6f, 9), (-2.2f, 8.2f), (1.6f, 8.2f))
            );
            m.At(0, 6, -5.6f).Row(3, new(1.7f, 0, 0), stake => stake.Turned(x: -18).Group(Stake));
        }

        static void Stake(MeshBuilder m) =>
            m.Paint(Panel).Drum(0.45f, 0, 6, 4).Paint(Team).At(0, 6, 0).Spun(4, (0, -0.4f), (1, 0.5f), (0, 2.2f));

        static void Drill(MeshBuilder m)
        {
            m.Paint(Team).Drum(2.8f, 0, 1, 8);
            m.Paint(Panel).At(0, 1, 0).Cone(2.5f, 6, 6);
            // The thread shrinks with the cone, which loses 2.5 / 6 × 1.4 = 0.58 of radius per
            // step: at y 3.2 the cone's radius is 1.58 and the ring's 2.1, about 0.5 proud, as at
            // the other two.
            m.Paint(Steel)
                .Repeat(
                    3,
                    (m, i) => m.At(0, 1.8f + i * 1.4f, 0).Turned(x: 12).Prism(2.7f - i * 0.6f, 2.2f - i * 0.6f, 0.5f)
                );
        }
    }

    public static Model Infiltrator()
    {
        return Vehicle(Car, new ModelPart(PartRole.Dish, Periscope).At(0, 5.5f, -4).Swaying(50, 0.3f));

        static void Car(MeshBuilder m)
        {
            m.Paint(TeamLight).At(0, 1.2f, 0).Plate(0.6f, 1, (1, 10.5f), (5.6f, -5), (4, -8));
            m.Paint(Hull).At(0, 1.8f, 0).Plate(1.8f, 0.84f, (1.3f, 12), (6.4f, -5), (4.6f, -9));
            m.Paint(Team).Fuselage((-8, 4.6f, 3, 5.4f), (-3, 5.6f, 3, 6.2f), (9.6f, 1, 3, 3.9f));
            m.Paint(Rubber).Fuselage((-2.2f, 4.2f, 4, 6.8f), (0.5f, 3.8f, 4, 6.8f), (5, 2, 4, 5));
            m.MirrorX(side =>
            {
                // The glow is thinner than the casing but 0.5 longer and starts 0.3 further back,
                // so it shows at the rear.
                side.Paint(Dark).At(6, 3, -9).Pipe(1.6f, 6.5f).Paint(Spark).At(6, 3, -9.3f).Pipe(1.1f, 7);
                side.Paint(Team).At(6, 4, -6).Turned(z: -25).Fin(0.6f, (2.4f, 0), (-2, 4), (-4, 4), (-2.6f, 0));
            });
        }

        static void Periscope(MeshBuilder m)
        {
            m.Paint(Steel).Drum(0.65f, 0, 7, 6).Paint(Hull).At(0, 7, -1.2f).Pipe(1.4f, 3.8f);
            m.Paint(Spark).At(0, 7, 2.6f).Pipe(1, 0.2f);
        }
    }

    public static Model Crawler()
    {
        // Draws just two legs, on one diagonal at 45 and 225 degrees; Walker receives them as one
        // set.
        return Walker(Bomb, m => m.Turned(y: 45).Around(2, leg => leg.Leg(6, 11.5f, 1.1f)), stepsPerSecond: 2.6f);

        static void Bomb(MeshBuilder m)
        {
            using var ball = m.At(0, 8, 0).BeginShape();
            m.Paint(Hull).Sphere(5.4f, 12);
            // Kept outside the ball: at y 3.2 the sphere's radius is √(5.4² - 3.2²) = 4.35,
            // against 4.5 here.
            m.Paint(Team).Spun(12, (4.5f, 3.2f), (2.8f, 4.9f), (0, 5.6f));
            m.Paint(Dark).Drum(5.55f, -1.6f, -0.6f, 12).At(0, 0.8f, 3.4f).Pipe(2.6f, 2.4f, 10);
            m.Paint(Alarm).At(0, 0.8f, 5.8f).Turned(x: 90).Scaled(1, 0.5f, 1).Dome(1.8f, 8);
            m.Paint(Steel).Drum(1.3f, 5, 6.4f, 6).Strut(0.35f, (0, 6, 0), (0, 8, -0.6f), (0, 8.6f, -2.2f));
            m.Paint(Fire).At(0, 8.6f, -2.4f).Bulb(0.9f);
        }
    }

    public static Model SiegeCrawler()
    {
        return Walker(Boiler, Tripod, stepsPerSecond: 1.4f);

        static void Tripod(MeshBuilder m)
        {
            // Leg reaches along z, so turning by 62 degrees points this pair out to +x, one
            // forward and one back; the third goes out to -x.
            m.MirrorZ(end => end.At(1, 0, 3).Turned(y: 62).Leg(6, 11, 1.3f));
            m.At(-1, 0, 0).Turned(y: -90).Leg(6, 11.5f, 1.3f);
        }

        static void Boiler(MeshBuilder m)
        {
            using var barrel = m.At(0, 9, 0).BeginShape();
            m.Paint(Hull)
                .Turned(x: 90)
                .Spun(10, (0, -10), (3.6f, -9.4f), (5.4f, -7.4f), (5.4f, 6), (4, 7.6f), (0, 7.6f));
            m.Paint(Team).At(0, 0, -2).Row(3, new(0, 0, 5), hoop => hoop.Pipe(5.8f, 2.2f, 10));
            m.Paint(Dark).At(0, 0, 7).Pipe(3.8f, 1.4f, 10);
            m.Paint(Fire).At(0, 0.2f, 8.2f).Row(3, new(0, 1.3f, 0), slit => slit.Box(4.6f, 0.7f, 0.6f));
            m.Paint(Steel).At(0, -7, 0).Plate(5.4f, 0.76f, (0, 14.5f), (6, 9), (5, 7));
            m.Paint(Brass).At(0, -3.6f, 10).Turned(x: 84).Cone(1.7f, 6.5f, 6);
            m.Paint(Brass).At(0, 5, -3.4f).Dome(2, 8);
            m.Paint(Dark).At(0, 4.6f, 1.6f).Spun(8, (1.5f, 0), (1.4f, 3), (2.5f, 5), (2.3f, 5.8f), (1.6f, 5.8f));
            // Lies 0.1 below the funnel's rim at 4.6 + 5.8 = 10.4 and, with a radius of 1.7 to the
            // rim's 1.6, closes the open end.
            m.Paint(Fire).At(0, 10.3f, 1.6f).Disc(1.7f, sides: 8);
        }
    }

    private static void Chassis(MeshBuilder m)
    {
        m.MirrorX(side => side.At(5.8f, 0, 0).Track(18));
        m.Paint(Hull).Fin(8, (7.5f, 1.4f), (9.2f, 3.6f), (7, 5), (-8.4f, 5), (-8.4f, 1.4f));
        // Still in Hull paint. Its top at 6.6 is where both callers set what they carry.
        m.At(0, 4.6f, -0.6f).TaperedBox(11.4f, 2, 15.6f, 9.6f, 12.6f, -0.8f);
        m.At(0, 6.6f, -6.8f).Vents(2, 6);
        m.Paint(Window).MirrorX(side => side.At(2.6f, 3.8f, 8.2f).Pipe(0.75f, 1.1f, 6));
        m.Paint(Steel).At(0, 4.6f, -9).Axle(1.2f, 6, 6);
    }
}
