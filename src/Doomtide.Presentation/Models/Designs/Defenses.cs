/*
 * Builds the defenses as small assemblies of moving parts. A method gives Building a fixed base,
 * drawn by a local function, and then the parts that move on it. A part added through With counts
 * its position from its parent, so a muzzle hung on a turret or barrel follows it. Guns are drawn
 * lying along z and missiles standing along y, while a muzzle points along z. The muzzle's pitch
 * is therefore the tilt itself for a gun, and the tilt less 90 for something drawn upright.
 */
using Corvane.Engine.Rendering.Meshes;
using Doomtide.Presentation.Models.Kit;
using static Doomtide.Presentation.Models.Kit.Paints;
using static Doomtide.Presentation.Models.Kit.Parts;

namespace Doomtide.Presentation.Models.Designs;

/// <summary>The buildings that shoot. Each has a muzzle, and all but the mine a turret.</summary>
internal static class Defenses
{
    public static Model MissileBattery()
    {
        // The dish sits on the mast that Base draws at the same x and z, whose top is at 6.6.
        var radar = new ModelPart(PartRole.Dish, m => m.Turned(x: 50).Dish(3.3f)).At(7.4f, 6.6f, -3.4f).Spinning(70);
        // The turret stands on the plinth, 1.6 high at the same x and z. The missiles are tilted
        // 52 degrees from upright, so the muzzle's pitch is 52 - 90 = -38. A new tilt in Rack
        // needs a new pitch here.
        return Building(Base, Turret(Rack).At(-1.6f, 1.6f, 0.6f).With(Muzzle(0, 12, 7).Turned(x: -38)), radar);

        static void Base(MeshBuilder m)
        {
            m.Paint(Steel).At(-1.6f, 0, 0.6f).Prism(6, 5, 1.6f, 10);
            m.Paint(Hull)
                .At(7.4f, 0, -3.4f)
                .BevelledBox(3.6f, 3, 3.6f, 0.5f)
                .Paint(Steel)
                .At(7.4f, 0, -3.4f)
                .Drum(0.6f, 3, 6.6f, 6);
        }

        static void Rack(MeshBuilder m)
        {
            m.Paint(Team).TaperedBox(7, 4.4f, 7.4f, 5, 3.4f, 0.6f).Paint(Panel).At(0, 3, 0.6f).Axle(1.4f, 7.4f, 8);
            // The scope tilts the backing plate and both missiles as one. The box and axle above
            // it are drawn before it opens and stay level.
            using var tilt = m.At(0, 3.2f, -5).Turned(x: 52).BeginShape();
            m.Paint(Steel).At(0, 1, 2).Box(8.4f, 9.4f, 1);
            m.MirrorX(side => side.At(2.7f, -0.6f, -0.2f).Missile(1.75f, 16));
        }
    }

    /// <summary>
    /// The mine has nothing to aim, so the muzzle hangs directly on the building, at the same point
    /// as the lamp.
    /// </summary>
    public static Model ProximityMine()
    {
        var lamp = new ModelPart(PartRole.Lamp, m => m.Paint(Alarm).Dome(2, 8)).At(0, 5, 0).Blinking(0.8f);
        return Building(Disc, lamp, Muzzle(0, 5, 0));

        static void Disc(MeshBuilder m)
        {
            m.HazardRing(8.8f, 1, 8);
            m.Paint(Hull).Spun(16, (7.6f, 1), (7.6f, 2), (5, 3.8f), (0, 3.8f));
            m.Paint(Team).At(0, 3.8f, 0).Prism(4.6f, 3.8f, 0.8f, 12).Paint(Dark).Drum(2.6f, 4.5f, 5.1f, 8);
            // Eight studs stand 45 degrees apart. The scope gives the stud and its spike one
            // shared lean, so the spike keeps to the stud's axis.
            m.Around(
                8,
                stud =>
                {
                    using var lean = stud.At(0, 2.6f, 6.3f).Turned(x: 36).BeginShape();
                    stud.Paint(Dark).Cylinder(1.15f, 0.8f, 6).Paint(Team).Prism(0.8f, 0.45f, 2.5f);
                }
            );
        }
    }

    public static Model SentryGun()
    {
        // The muzzle hangs on the barrels and inherits their pitch of -12, so it needs no turn of
        // its own. Its z of 10 equals the length of the guns, and its x of 0 lies midway between
        // them.
        var barrels = Barrel(m => m.MirrorX(side => side.At(1.7f, 0, 0).Gun(0.85f, 10)))
            .At(0, 2.8f, 2.6f)
            .Turned(x: -12);
        return Building(Tripod, Turret(Head).At(0, 6, 0).With(barrels.With(Muzzle(0, 0, 10))));

        static void Tripod(MeshBuilder m)
        {
            m.Paint(Steel).Drum(2, 3, 6.4f, 8);
            // The turn of 60 puts the legs at 60, 180 and 300 degrees, which leaves the front
            // clear and sets one leg straight back.
            m.Turned(y: 60)
                .Around(
                    3,
                    leg =>
                    {
                        leg.Paint(Hull).Fin(1.8f, (1, 5.6f), (6, 3.8f), (8.8f, 0.6f), (7, 0.6f), (5, 2.4f), (1, 3.4f));
                        leg.Paint(Team).At(0, 0, 8).Prism(2, 1.5f, 1);
                    }
                );
        }

        static void Head(MeshBuilder m)
        {
            m.Paint(Hull).BevelledBox(6.8f, 5, 8, 1.1f);
            m.Paint(Team).At(0, 4.8f, -0.4f).TaperedBox(5, 1, 6, 4, 4.4f).At(-5, 2.6f, -1).Axle(3.2f, 3);
            m.Paint(Brass).At(-5, 2.6f, -1).Axle(1.5f, 3.6f, 8);
            // The dark pipe starts at z -1 and is 4 long, so the spark tip begins at z 3, where it
            // ends.
            m.Paint(Dark).At(4.2f, 3.6f, -1).Pipe(1.2f, 4).Paint(Spark).At(4.2f, 3.6f, 3).Pipe(0.8f, 0.2f);
        }
    }

    public static Model Artillery()
    {
        // The muzzle's z of 17 repeats the barrel length given to Gun in Howitzer, and the two
        // must change together.
        var barrel = Barrel(Howitzer).At(0, 5, 0).Turned(x: -36).With(Muzzle(0, 0, 17));
        return Building(m => m.Paint(Steel).Prism(5, 4.4f, 0.8f, 10), Turret(Carriage).At(0, 0.6f, 0).With(barrel));

        static void Carriage(MeshBuilder m)
        {
            m.Paint(Panel).TaperedBox(5, 5.4f, 6, 4.4f, 3);
            m.MirrorX(side =>
            {
                side.At(5.4f, 2.8f, 0).Wheel(3, 1.8f);
                side.Paint(Hull)
                    .Strut(1, (1.6f, 3, -1), (5, 0.6f, -9.4f))
                    .Paint(Dark)
                    .At(5, -0.4f, -9.4f)
                    .Turned(y: -22)
                    .Box(3.2f, 2.4f, 0.8f);
                // The shield is turned on two axes and mirrored with the wheel and trail, so a
                // change on one side shows on both.
                side.Paint(Team).At(3.8f, 2, 3.8f).Turned(x: -20, y: 16).TaperedBox(4.8f, 7, 0.9f, 3.8f, 0.7f);
            });
        }

        static void Howitzer(MeshBuilder m)
        {
            m.Gun(1.3f, 17).Paint(Hull).At(0, -1.8f, -1.6f).BevelledBox(3.8f, 3.6f, 5, 0.6f);
            m.Paint(Team).At(0, 0, 9).Pipe(1.5f, 2).Paint(Panel).At(0, 2.2f, -1).Pipe(0.8f, 7, 6);
        }
    }

    public static Model HijackArray()
    {
        // The dish is tilted 38 degrees from upright, which gives the muzzle a pitch of 38 - 90 =
        // -52. Its position comes from the bulb, 9.6 along the tilted axis: 5 + 9.6 × cos 38 is
        // about 12.6 in y, and -0.6 + 9.6 × sin 38 about 5.3 in z.
        return Building(Plinth, Turret(Array).At(0, 4, 0).With(Muzzle(0, 12.6f, 5.4f).Turned(x: -52)));

        static void Plinth(MeshBuilder m)
        {
            m.Paint(Hull).Prism(6, 4, 3.4f).Paint(Spark).Drum(3.6f, 3.4f, 4, 6);
            m.Paint(Team).Around(3, brace => brace.Fin(2, (3, 3.4f), (8.6f, 0.8f), (8.6f, 0), (3, 0)));
        }

        static void Array(MeshBuilder m)
        {
            m.Paint(Steel).TaperedBox(4.6f, 5, 4.6f, 3, 2.4f, -1);
            using var tilt = m.At(0, 5, -0.6f).Turned(x: 38).BeginShape();
            m.Dish(9);
            // The prongs end at (0, 9.4, 2.8), where the copper tips sit and the arcs from the
            // central bulb arrive. Move that point in all three places.
            m.Paint(Dark).Around(3, prong => prong.Strut(0.6f, (0, 2.6f, 7.4f), (0, 7, 5.6f), (0, 9.4f, 2.8f)));
            m.Paint(Copper).Around(3, tip => tip.At(0, 9.4f, 2.8f).Bulb(0.95f));
            m.Paint(Spark)
                .At(0, 9.6f, 0)
                .Bulb(1.7f)
                .Around(3, arc => arc.Strut(0.2f, (0, 9.6f, 0), (0.6f, 10.4f, 1.8f), (0, 9.4f, 2.8f)));
        }
    }

    public static Model Skywall()
    {
        // The pitch of -90 points the muzzle straight up, whatever the tilt of the radar face.
        return Building(Cells, Turret(Radar).At(0, 5, 0).With(Muzzle(0, 12, 0).Turned(x: -90)));

        static void Cells(MeshBuilder m)
        {
            m.Paint(Panel).Prism(4, 2.6f, 5, 8);
            m.Turned(y: 45)
                .Around(
                    4,
                    cell =>
                    {
                        using var lean = cell.At(0, 0, 7.2f).Turned(x: 9).BeginShape();
                        cell.Paint(Steel).Prism(2.8f, 2.4f, 1.6f).At(0, 1.4f, 0).Missile(1.5f, 13);
                    }
                );
        }

        static void Radar(MeshBuilder m)
        {
            m.Paint(Hull).TaperedBox(5, 5, 4, 6.6f, 3.4f);
            using var face = m.At(0, 5, 0.6f).Turned(x: -16).BeginShape();
            m.BevelledBox(8.4f, 9, 2.8f, 0.6f).Paint(Team).At(0, 8.8f, 0).Box(7, 0.7f, 2.2f);
            m.Paint(Dark).At(0, 1, 0).Box(6.6f, 7, 3);
            // A row of rows gives a grid of nine cells, 2 apart across and 2.1 apart upwards. At
            // 3.2 they are deeper than the dark panel's 3, so they show in front of it.
            m.Paint(Spark)
                .At(0, 3.8f, 0)
                .Row(3, new(2, 0, 0), column => column.Row(3, new(0, 2.1f, 0), cell => cell.Box(1.3f, 1.4f, 3.2f)));
        }
    }

    public static Model SkimmerRamp()
    {
        return Building(m => m.Paint(Steel).Prism(7, 6.4f, 1, 10), Turret(Ramps).At(0, 1, 0).With(Muzzle(0, 5, 9)));

        static void Ramps(MeshBuilder m)
        {
            m.Paint(Hull).At(0, 0, -7).BevelledBox(13, 4, 2.4f, 0.6f);
            m.MirrorX(side =>
            {
                side.Paint(Steel).At(3.8f, 0, 0).Fin(5.4f, (-7, 0), (-7, 1), (9, 3.8f), (9, 2.6f), (4, 0));
                // The tilt of 10 degrees follows the fin just drawn, whose upper edge climbs from
                // 1 at z -7 to 3.8 at z 9, about 9.9 degrees. That edge is about 2.2 high at z 0,
                // so starting at 2.3 lays the track just above it.
                using var slope = side.At(3.8f, 2.3f, 0).Turned(x: -10).BeginShape();
                side.Paint(Dark).At(0, 0, 1).Box(3.4f, 0.2f, 15.6f).Paint(Hazard).At(0, 0, 8.4f).Box(5.2f, 0.3f, 1);
                side.Paint(Team).At(0, 0.4f, 0).Plate(1.8f, 0.6f, (0, 7.4f), (3.2f, -4), (1.8f, -4.6f));
                side.Paint(Hull).Fin(0.7f, (2, 2), (-3, 4.6f), (-4.4f, 4.6f), (-3, 1));
                side.Paint(Fire).At(0, 1.2f, -5.2f).Pipe(0.9f, 1.4f, 6);
            });
        }
    }

    public static Model Railgun()
    {
        // The muzzle's pitch of -14 repeats the tilt of the scope in Rails, since the rails lie
        // along z.
        return Building(Swivel, Turret(Rails).At(0, 3, 0).With(Muzzle(0, 8.6f, 14.6f).Turned(x: -14)));

        static void Swivel(MeshBuilder m)
        {
            m.Paint(Hull).Prism(7, 5.4f, 2.2f, 8).Paint(Dark).Drum(4.2f, 2, 3, 8);
            m.Paint(Team)
                .Turned(y: 45)
                .Around(4, foot => foot.At(0, 0, 6.8f).TaperedBox(2.6f, 1.8f, 3.6f, 2, 1.6f, -0.8f));
        }

        static void Rails(MeshBuilder m)
        {
            m.Paint(Steel).MirrorX(side => side.At(3.4f, 0, 0).TaperedBox(1.4f, 5, 5.4f, 1.4f, 2.6f));
            using var tilt = m.At(0, 4.4f, 0).Turned(x: -14).BeginShape();
            m.Paint(Team).At(0, -2.2f, -3.4f).BevelledBox(6, 4.6f, 8.4f, 1).At(0, 2.4f, -4).Vents(4, 3);
            // The mirrored rails begin 1.5 from the middle and leave a slot 3 wide, in which the
            // spark pipe of radius 1 runs freely.
            m.Paint(Hull)
                .MirrorX(side => side.At(0, -1, 0).Slab(1.6f, (1.5f, 0), (3.1f, 0), (3, 11.6f), (1.5f, 15.4f)));
            m.Paint(Spark).At(0, 0.3f, 0).Pipe(1, 11.6f, 6);
            m.Paint(Dark).At(0, -1.5f, 5.4f).Row(2, new(0, 0, 3.6f), clamp => clamp.Box(6.6f, 2.3f, 0.9f));
        }
    }

    public static Model Broker()
    {
        // The horn shares x and z with the taller tower in Offices, so moving that tower means
        // moving this turret.
        return Building(Offices, Turret(Horn).At(-1, 14.6f, -1).With(Muzzle(0, 3, 7)));

        static void Offices(MeshBuilder m)
        {
            m.At(-1, 0, -1).Tower(6.4f, 5).At(4.8f, 0, -0.4f).Tower(4.6f, 1, 7);
            m.At(-6.6f, 0, 3.4f).Tree(5).At(3, 0, 6.4f).Tree(4);
            using var sign = m.At(-1, 7.6f, 2.2f).BeginShape();
            // Each disc of the sign is narrower but longer than the one before it, 0.7, then 1,
            // then 1.1, so each shows in front of the last.
            m.Paint(Dark)
                .Pipe(2.9f, 0.7f, 6)
                .Paint(Brass)
                .Pipe(2.4f, 1, 6)
                .Paint(Dark)
                .Turned(z: 45)
                .Pipe(1.2f, 1.1f, 4);
        }

        static void Horn(MeshBuilder m)
        {
            m.Paint(Steel).Drum(0.9f, 0, 2.4f, 6).Paint(Team).At(0, 3, -3.4f).Pipe(1.7f, 3.2f);
            using var bell = m.At(0, 3, -0.4f).Turned(x: 86).BeginShape();
            m.Paint(Brass).Spun(10, (1, 0), (1.5f, 3), (2.6f, 5.4f), (4.2f, 6.8f), (3.6f, 6.9f));
            // The dark cone starts on the brass lip at (3.6, 6.9) and runs back to the axis at
            // 4.4, which makes the mouth look hollow.
            m.Paint(Dark).Spun(10, (3.6f, 6.9f), (0, 4.4f));
        }
    }
}
