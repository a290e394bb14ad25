/*
 * Builds the support buildings, again as a fixed mesh plus the parts that move or smoke. Local
 * functions draw the pieces round their own origin, and Group, Around or Row sets them in place.
 * Chimney, Rotor and dish positions are given apart from the mesh they belong to, so they repeat
 * its coordinates and must be changed with it. Neighbouring pieces often share a height or differ
 * by a small margin, which closes gaps and keeps one surface from hiding another.
 */
using Corvane.Engine.Rendering.Meshes;
using Doomtide.Presentation.Models.Kit;
using static Doomtide.Presentation.Models.Kit.Paints;
using static Doomtide.Presentation.Models.Kit.Parts;

namespace Doomtide.Presentation.Models.Designs;

/// <summary>The buildings that work on their owner or their neighbours.</summary>
internal static class Effectors
{
    public static Model Reactor()
    {
        // The chimney stands at the cooling tower's x and z, at the height of its rim, 14.
        return Building(Plant, Chimney(2.8f, 14, -2.8f));

        static void Plant(MeshBuilder m)
        {
            m.At(2.8f, 0, -2.8f).Group(CoolingTower).At(-4.2f, 0, 3.8f).Group(Core);
            m.Paint(Panel).At(4.4f, 0, 6).BevelledBox(4.4f, 3, 3.4f, 0.4f).At(4.4f, 3, 6).Vents(2, 3);
            m.Paint(Copper)
                .Strut(0.7f, (-1, 1.6f, 5.8f), (3, 1.6f, 5.8f))
                .Strut(0.7f, (-6, 1.4f, 1), (-6, 1.4f, -3), (-2, 1.4f, -3));
        }

        static void CoolingTower(MeshBuilder m)
        {
            m.Paint(Dark)
                .Drum(5.7f, 0, 1, 12)
                .Paint(Hull)
                .Spun(12, (0, 1), (6.1f, 1), (4.6f, 5), (3.9f, 9), (4, 11.4f));
            // The profile goes on from the hull's last ring, (4, 11.4), climbs to the rim and
            // turns down inside to (3.4, 12.8). The glowing disc at 12.9 has a radius of 3.5 and
            // so closes the opening just above that inner edge.
            m.Paint(Team).Spun(12, (4, 11.4f), (4.6f, 14), (3.7f, 14), (3.4f, 12.8f));
            m.Paint(Uranium).At(0, 12.9f, 0).Disc(3.5f, sides: 12);
        }

        static void Core(MeshBuilder m)
        {
            m.Paint(Team).Drum(4.4f, 0, 2).Paint(Uranium).Drum(4, 2, 3.2f);
            m.Paint(Hull).At(0, 3.2f, 0).Dome(4.3f).At(0, 7, 0).Aerial(2, Uranium);
        }
    }

    public static Model Depot()
    {
        // Three drums set 5.2 from the middle are 5.2 × 1.73, or about 9, apart. Their widest
        // bands measure 8.6 across, which leaves 0.4 between them. A larger drum needs a larger
        // offset.
        return Building(m => m.Around(3, drum => drum.At(0, 0, 5.2f).Group(Drum)).Aerial(12, Uranium));

        static void Drum(MeshBuilder m)
        {
            m.Paint(Hull).Spun(12, (4.1f, 0), (4.1f, 8.4f), (3.5f, 9.2f), (0, 9.2f));
            m.Paint(Team).Drum(4.3f, 0.8f, 2.2f, 12).Drum(4.3f, 6.6f, 8, 12);
            // The lit strip is as deep as its dark frame but sits 0.1 further out, so its face
            // stays visible.
            m.Around(
                3,
                gauge =>
                    gauge
                        .Paint(Dark)
                        .At(0, 2.5f, 3.9f)
                        .Box(2, 3.8f, 0.6f)
                        .Paint(Uranium)
                        .At(0, 2.9f, 4)
                        .Box(1.2f, 3, 0.6f)
            );
            m.Paint(Uranium).Drum(2.7f, 9.2f, 9.4f, 12);
            m.Paint(Rubber)
                .At(0, 9.4f, 0)
                .Around(3, blade => blade.Slab(0.1f, (0, 0.2f), (-1.2f, 2.2f), (0, 2.5f), (1.2f, 2.2f)));
        }
    }

    public static Model SurveyBeacon()
    {
        // The lantern turns on top of the mast's cap, which starts at 15 and is 1 high.
        return Building(Mast, new ModelPart(PartRole.Dish, Lantern).At(0, 16, 0).Spinning(120));

        static void Mast(MeshBuilder m)
        {
            m.Paint(Team).Prism(4.8f, 4.2f, 1.4f).At(0, 15, 0).Prism(1.8f, 3.2f, 1);
            m.Paint(Hull).At(0, 1.4f, 0).Lattice(3.6f, 1.3f, 14, 4);
            m.Turned(y: 30)
                .Around(
                    6,
                    outrigger =>
                    {
                        outrigger
                            .Paint(Panel)
                            .Strut(0.5f, (0, 1, 4), (0, 1, 10.4f))
                            .Paint(Hull)
                            .At(0, -0.5f, 10.4f)
                            .Prism(1.1f, 0.7f, 4.4f, 4);
                        outrigger.Paint(TeamLight).At(0, 4.4f, 10.4f).Bulb(1.1f);
                    }
                );
        }

        static void Lantern(MeshBuilder m)
        {
            m.Paint(Window).Cylinder(1.9f, 3, 6).Paint(Team).At(0, 3, 0).Cone(2.9f, 2.2f, 6);
            m.Paint(Hull).At(0, 1.5f, 0).MirrorZ(side => side.At(0, 0, 1.4f).Turned(x: 90).Prism(1, 1.5f, 1.8f));
            // The pipe runs from z -3.3 over a length of 6.6 to z 3.3, so both ends reach equally
            // far from the axis the lantern spins on.
            m.Paint(Spark).At(0, 1.5f, -3.3f).Pipe(1.1f, 6.6f, 6);
        }
    }

    public static Model Bulwark() =>
        Building(m =>
        {
            m.Paint(Hull).Prism(7.4f, 6.6f, 2.6f).Paint(Window).Drum(6.1f, 2.6f, 3.5f, 6);
            // Each layer begins at the height where the last one ends: 2.6, 3.5, 6.2 and then 6.8.
            // A changed layer moves all those above it.
            m.Paint(Hull).Spun(6, (0, 3.5f), (7, 3.5f), (6.8f, 4.6f), (4.6f, 6.2f), (0, 6.2f));
            m.Paint(Team).At(0, 6.2f, 0).Prism(4, 3.6f, 0.6f);
            m.Paint(Hull).At(0, 6.8f, 0).Box(4.4f, 0.3f, 1.4f).At(0, 6.8f, 0).Box(1.4f, 0.3f, 4.4f);
            m.Turned(y: 60)
                .Around(
                    3,
                    plate =>
                    {
                        // A fin normally runs outwards from the middle. The turn of 90 lays it
                        // crosswise as a wall, and its points then read as distance along the wall
                        // and height.
                        using var upright = plate.At(0, 0, 8.6f).Turned(x: -8).Turned(y: 90).BeginShape();
                        plate
                            .Paint(Hull)
                            .Fin(1.8f, (-3.6f, 0), (-5, 4), (-5, 8.6f), (0, 10.4f), (5, 8.6f), (5, 4), (3.6f, 0));
                        // The three layers share one middle plane and grow thicker, 1.8, 2.3 and
                        // 2.6, so each inner shape stands out on both faces of the plate.
                        plate
                            .Paint(Team)
                            .Fin(2.3f, (0, 0.8f), (-3.8f, 4), (-3.8f, 7.8f), (0, 9.2f), (3.8f, 7.8f), (3.8f, 4));
                        plate
                            .Paint(Hull)
                            .Fin(2.6f, (0, 4), (-2.4f, 5.6f), (-2.4f, 7), (0, 5.4f), (2.4f, 7), (2.4f, 5.6f));
                    }
                );
        });

    public static Model Foundry()
    {
        // The chimneys repeat the x, z and heights that Works gives its two stacks, 16 and 13.
        return Building(Works, Chimney(-3.6f, 16, -6.4f), Chimney(1.6f, 13, -6.4f));

        static void Works(MeshBuilder m)
        {
            m.Paint(Hull).At(0, 0, 1).Box(14.4f, 5.4f, 10);
            // The turn lays the row along x. Three teeth of 4.8 cover the hall's width of 14.4
            // exactly, so a wider hall needs wider teeth or more of them.
            m.At(0, 5.4f, 1).Turned(y: -90).Row(3, new(0, 0, 4.8f), Tooth);
            m.Paint(Dark).At(0, 0, 6).Box(6, 4.6f, 0.8f).Paint(Fire).At(0, 0, 6.1f).Box(4.4f, 3.7f, 0.8f);
            // No paint is set here, so the slab before the door keeps the fire paint of the line
            // above.
            m.At(0, 0, 7.6f).Box(3, 0.2f, 2.6f);
            // The windows are bars pushed right through the hall. At 14.6 against 14.4 they show
            // 0.1 at each end, and the next line does the same from front to back with 10.2
            // against 10.
            m.Paint(Window).At(0, 2.4f, 1).Row(3, new(0, 0, 3), window => window.Box(14.6f, 1.6f, 1.7f));
            m.At(0, 2.4f, 1).Row(2, new(10.4f, 0, 0), window => window.Box(1.9f, 1.6f, 10.2f));
            m.At(-3.6f, 0, -6.4f).Group(stack => Stack(stack, 16)).At(1.6f, 0, -6.4f).Group(stack => Stack(stack, 13));
        }

        static void Tooth(MeshBuilder m)
        {
            m.Paint(Hull).Fin(10, (-2.4f, 0), (2.4f, 2.8f), (2.4f, 0));
            m.Paint(Team).Fin(10.8f, (-2.5f, 0), (-2.5f, 0.6f), (2.6f, 3.5f), (2.6f, 2.9f));
            m.Paint(Window).At(0, 0.8f, 2.4f).Box(8.4f, 1.6f, 0.2f);
        }

        // The bands are measured down from the top, so they fit any stack tall enough to hold
        // them. For a height of 16 the team band runs from 12.2 to 13.8, and the fire ends at
        // 16.2, which is 0.1 above the dark rim.
        static void Stack(MeshBuilder m, float height)
        {
            m.Paint(Panel).Prism(2.2f, 1.5f, height, 8).Paint(Team).Drum(1.8f, height - 3.8f, height - 2.2f, 8);
            m.Paint(Dark).Drum(1.9f, height - 1, height + 0.1f, 8).Paint(Fire).Drum(1.2f, height, height + 0.2f, 8);
        }
    }

    public static Model Centrifuge()
    {
        // The rotor is raised by 1.4, the thickness of the fixed base. The cylinders stand 6.6 out
        // with caps of radius 2, so they reach 8.6, the radius of the base's upper edge.
        return Building(Core, Rotor(Cascade, 110).At(0, 1.4f, 0));

        static void Core(MeshBuilder m)
        {
            m.Paint(Steel).Prism(9.2f, 8.6f, 1.4f, 12).Paint(Dark).Prism(3.6f, 2.6f, 4, 6);
            m.Paint(Violet).Spun(6, (1.8f, 4), (2.8f, 11), (0, 16.5f));
        }

        static void Cascade(MeshBuilder m)
        {
            m.Paint(Dark).At(0, 7, 0).Tube(5.8f, 7, 1, 12);
            m.Around(
                6,
                cylinder =>
                {
                    using var spot = cylinder.At(0, 0, 6.6f).BeginShape();
                    cylinder.Paint(Hull).Drum(1.8f, 0, 10, 8).Paint(Violet).Drum(1.9f, 3, 3.8f, 8);
                    cylinder.Paint(Team).At(0, 9.4f, 0).Spun(8, (0, 0), (2, 0), (2, 1.2f), (1.1f, 2.2f), (0, 2.2f));
                }
            );
        }
    }

    public static Model Exchange()
    {
        // The coin turns and sways above the rotunda as a part of its own, while everything drawn
        // in Rotunda stays still.
        return Building(Rotunda, Rotor(Coin, 80).At(0, 15.6f, 0).Swaying(0, 0.4f, lift: 0.4f));

        static void Rotunda(MeshBuilder m)
        {
            m.Paint(Panel).Drum(8.8f, 0, 0.7f, 12).Paint(Hull).Drum(7.8f, 0.7f, 1.4f, 12).Drum(7.6f, 6.6f, 7.8f, 12);
            // The columns fill the space between the steps, which end at 1.4, and the roof, which
            // begins at 6.6.
            m.Around(8, column => column.At(0, 0, 6.2f).Drum(0.85f, 1.4f, 6.6f, 6));
            m.Paint(Dark)
                .Drum(4.6f, 1.4f, 6.6f, 8)
                .Paint(Window)
                .Around(4, door => door.At(0, 1.4f, 4.2f).Box(2, 3.6f, 0.4f));
            m.Paint(Team).At(0, 7.8f, 0).Scaled(1, 0.45f, 1).Dome(6.4f, 12).Paint(Hull).Drum(1.4f, 10.4f, 11.1f, 8);
        }

        static void Coin(MeshBuilder m)
        {
            // The coin is 1.2 thick, so lowering it by 0.6 puts its middle on the pivot. Without
            // that it would circle the axis while it spins.
            using var lean = m.Turned(x: 66, y: 20).At(0, -0.6f, 0).BeginShape();
            m.Paint(Brass).Tube(3.6f, 4.6f, 1.2f, 14).Paint(Copper).Drum(3.7f, 0.25f, 0.95f, 14);
            // The plate is 1.3 thick and starts at -0.05, so it stands 0.05 proud of both faces of
            // the 1.2 rim.
            m.Paint(Window).At(0, -0.05f, 0).Plate(1.3f, 1, (0, 2.8f), (1.8f, 0), (0, -2.8f));
        }
    }

    public static Model Veil()
    {
        return Building(Pylons, Rotor(Prism, 50).At(0, 10.4f, 0).Swaying(0, 0.35f, lift: 0.9f));

        static void Pylons(MeshBuilder m)
        {
            m.Paint(Steel).Prism(5.4f, 4.4f, 1.4f).Paint(Violet).At(0, 1.4f, 0).Tube(2.2f, 3.2f, 0.2f, 6);
            m.Around(
                3,
                pylon =>
                {
                    pylon
                        .Paint(Hull)
                        .Fin(
                            2.4f,
                            (4.6f, 0),
                            (7, 4),
                            (7.4f, 8),
                            (6.6f, 11.4f),
                            (8.4f, 12),
                            (10, 7.6f),
                            (9.8f, 3.4f),
                            (8.6f, 0)
                        );
                    // The inner tip starts at 11.2, a little below the pylon's shoulder, and at
                    // 2.6 is thicker than the 2.4 hull, so it wraps the joint.
                    pylon
                        .Paint(Team)
                        .Fin(2.6f, (6.6f, 11.2f), (3.4f, 17), (8.6f, 12))
                        .At(0, 0, 7)
                        .TaperedBox(3.6f, 2, 5.4f, 3, 4.4f, 0.6f);
                    pylon.Paint(Violet).At(0, 7.6f, 7.2f).Bulb(0.9f);
                }
            );
        }

        // The profile runs from -5.6 to 5.6, so the crystal turns about its own centre. The with
        // expression makes a dimmer or brighter copy and leaves the shared Violet as it is.
        static void Prism(MeshBuilder m) =>
            m.Paint(Violet with { Emission = 0.7f }).Spun(4, (0, -5.6f), (3.9f, 0), (0, 5.6f));
    }
}
