/*
 * Builds the models of the orbital weapons out of simple solids. Every public method hands
 * Satellite a local function that draws the body, a muzzle depth and, in all but OrbitalStrike, a
 * Rotor part. The local functions draw around the origin with y up: a paint stays on the builder
 * until the next Paint, while a placement such as At or Turned is used up by the next shape.
 */
using Corvane.Engine.Rendering.Meshes;
using Doomtide.Presentation.Models.Kit;
using static Doomtide.Presentation.Models.Kit.Paints;
using static Doomtide.Presentation.Models.Kit.Parts;

namespace Doomtide.Presentation.Models.Designs;

/// <summary>What strikes from orbit. Players see them from above, so their tops tell them apart.</summary>
internal static class Satellites
{
    public static Model OrbitalStrike()
    {
        // The muzzle depth follows the body's lowest point: the spike ends at y -13, so it is 13.
        // Lengthen the spike and the depth must follow.
        return Satellite(Bus, muzzleDepth: 13);

        static void Bus(MeshBuilder m)
        {
            m.Paint(Hull).Spun(8, (0, -4), (2.6f, -4), (3.8f, -2.4f), (3.8f, 3), (2.6f, 4.4f), (0, 4.4f));
            m.Paint(Brass).Drum(3.95f, -1, 1.4f, 8).At(0, 4.8f, 0).Turned(x: 18).Dish(3);
            m.Paint(Dark).Drum(2, -6, -4, 8).Paint(Fire).Drum(1.7f, -6.8f, -6, 8);
            m.Paint(Panel).Spun(4, (0, -13), (1.9f, -6.8f), (0, -6.8f));
            // A 3 by 3 wing is 10.2 wide, so its inner edge lies at 9.4 - 5.1 = 4.3; the axle
            // reaches 6 on both sides and bridges the gap to the hull.
            m.Paint(Steel).Axle(0.55f, 12, 6).MirrorX(side => side.At(9.4f, 0, 0).Turned(x: 22).SolarWing(3, 3));
        }
    }

    public static Model Aegis()
    {
        return Satellite(Handle, muzzleDepth: 10, Rotor(Canopy, 18).At(0, 4, 0));

        static void Handle(MeshBuilder m)
        {
            m.Paint(Steel)
                .Drum(0.8f, -5, 4, 6)
                .Paint(Hull)
                .Spun(8, (0, -9), (1.8f, -9), (2.7f, -7), (2.7f, -4.4f), (0, -3));
            m.Paint(Team).Drum(2.85f, -6.6f, -5.2f, 8).Paint(Spark).At(0, -9.4f, 0).Bulb(1.6f);
        }

        static void Canopy(MeshBuilder m)
        {
            m.Group(panel => Hexagon(panel, Hull)).Aerial(3.6f, Spark);
            // The sides of a hexagon of radius 4.7 lie 4.07 from its centre, so neighbours need
            // about 8.1 between centres. Group carries the tilt to all of Hexagon's shapes.
            m.Around(6, panel => panel.At(0, -1.7f, 8.1f).Turned(x: 24).Group(tile => Hexagon(tile, Team)));
            m.Paint(Steel).Around(6, rib => rib.Strut(0.35f, (0, -7, 0), (0, -1.8f, 8)));
        }

        static void Hexagon(MeshBuilder m, Finish face)
        {
            m.Paint(Hull).Cylinder(4.7f, 0.7f, 6).Paint(Spark).Drum(3.9f, 0.7f, 0.8f, 6);
            m.Paint(face).At(0, 0.8f, 0).Prism(3.5f, 2.8f, 0.5f);
        }
    }

    public static Model Sunlance()
    {
        return Satellite(Lens, muzzleDepth: 12, Rotor(m => m.Around(8, Petal), 24));

        static void Lens(MeshBuilder m)
        {
            m.Paint(Hull).Spun(8, (0, -7), (1.8f, -7), (3.8f, -2), (4.2f, 1), (0, 1));
            m.Paint(Dark).Drum(3.6f, 1, 1.7f, 8).Paint(Window).At(0, 1.7f, 0).Scaled(1, 0.7f, 1).Dome(3);
            m.Paint(Team).Drum(2.8f, -5.8f, -4.8f, 8).Paint(Window).Spun(6, (0, -12.5f), (1.4f, -7));
        }

        static void Petal(MeshBuilder m)
        {
            // Holds the lean until the method ends, so all three plates share it. They are 0.6,
            // 0.75 and 0.85 thick, so each smaller one shows above the last.
            using var lean = m.At(0, -0.4f, 3.6f).Turned(x: -16).BeginShape();
            m.Paint(Team).Plate(0.6f, 1, (0, 10.4f), (3, 5.6f), (0.8f, 0));
            m.Paint(Hull).Plate(0.75f, 1, (0, 8.8f), (2, 5.5f), (0.3f, 1));
            m.Paint(Brass).Plate(0.85f, 1, (0, 7.2f), (0.9f, 5.4f), (0, 2.4f));
        }
    }

    public static Model Blackout()
    {
        return Satellite(Urchin, muzzleDepth: 6, Rotor(Halo, -40).Turned(x: 10));

        static void Urchin(MeshBuilder m)
        {
            m.Paint(Stealth)
                .Bulb(5.6f)
                .Paint(Team)
                .Drum(5.8f, -0.9f, 0.9f, 12)
                .At(0, 4.6f, 0)
                .Prism(3, 2, 1.3f)
                .Aerial(11, Spark);
            // The second aerial's turn starts afresh, not from the first's: 36 degrees is half of
            // the 72 between neighbours, so the lower ring fills the gaps.
            m.Around(5, side => side.Turned(x: 50).Aerial(11, Spark).Turned(x: 132, y: 36).Aerial(10.4f, Spark));
        }

        static void Halo(MeshBuilder m)
        {
            m.Paint(Spark).Torus(11, 0.55f, 24, 4);
            m.Paint(Team).Around(4, clamp => clamp.At(0, -0.9f, 11).BevelledBox(4, 1.8f, 2.2f, 0.5f));
        }
    }

    public static Model EmberRain()
    {
        return Satellite(Brazier, muzzleDepth: 8, Rotor(m => m.Around(6, Pod), 30));

        static void Brazier(MeshBuilder m)
        {
            m.Paint(Dark).Spun(12, (0, -1), (7.6f, -1), (7.6f, 0.2f));
            m.Paint(Team)
                .Spun(12, (7.6f, 0.2f), (7, 2.2f))
                .Paint(Hull)
                .Spun(12, (7, 2.2f), (5, 4.8f), (2.4f, 6), (0, 6));
            m.Paint(Dark).At(0, 5.8f, 0).Prism(2, 2.8f, 2, 6).Paint(Fire).At(0, 7.8f, 0).Cone(2, 2.6f, 5);
            m.Around(6, slit => slit.Strut(0.45f, (0, 2.8f, 6.3f), (0, 4.7f, 4.8f)));
            m.At(0, -1.6f, 0).Bulb(4.4f);
        }

        static void Pod(MeshBuilder m)
        {
            m.Paint(Steel).Strut(0.5f, (0, 0, 7), (0, 0.8f, 10.4f), (0, -2, 10.6f));
            // Starts where the strut ends, so move both together. The cone's tip is at -2 - 6.4 =
            // -8.4, near the muzzle depth of 8.
            using var spot = m.At(0, -2, 10.6f).BeginShape();
            m.Paint(Team)
                .At(0, -1, 0)
                .Prism(2.1f, 0.9f, 1.6f)
                .Paint(Fire)
                .Spun(6, (0, -6.4f), (2.3f, -2.4f), (1.7f, -1));
        }
    }
}
