/*
 * Builds a small planet from code alone and shoots it, together with a portrait of its turret.
 * Scene sets up the camera, atmosphere and planet, then places turrets, a range ring, a shield, a
 * beam and a blast on it. Places on the globe are given as east and north in degrees: Outward
 * turns them into a direction and Stand into an upright spot on the ground. Planet, Island and
 * Turret build the meshes and depend on Radius and Ground agreeing.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;

namespace Doomtide.Tools.Gallery.Plates;

/// <summary>A toy planet that shows each thing the renderer can do, for judging light, shadow and bloom.</summary>
internal sealed class LightingPlate : IPlate
{
    private const float Radius = 150;
    /// <summary>
    /// The height of the islands' tops: they start at Radius - 2 and are 6 + 2 high, so 148 + 8 =
    /// 156. A change to Island's heights or to its sinking must be made here too.
    /// </summary>
    private const float Ground = Radius + 6;
    private static readonly Color Ivory = Color.FromHex(0xF4F1EA);
    private static readonly Color Navy = Color.FromHex(0x232B42);
    private static readonly Color Blue = Color.FromHex(0x1668F0);
    private static readonly Color Red = Color.FromHex(0xE01E38);
    private static readonly Color Fire = Color.FromHex(0xFF7A28);

    public string Prefix => "engine-";

    public void Make(Studio studio)
    {
        using var stage = studio.Stage(Scene);
        // Gives the particles time to spread, since they start only when the stage runs.
        stage.RunFor(0.8f);
        studio.Shoot("engine-lighting", stage);
        studio.Portrait("engine-portrait", o => o.Attach(new MeshRenderer(Turret())).Values.TeamColor = Blue);
    }

    private static void Scene(ObjectBuilder o)
    {
        // Seen from 900 away, the planet reaches asin(150 / 900), about 9.6 degrees, to each side
        // of the centre, which fits in the 12 degrees that half the view offers.
        o.Child("Camera").At(new Vector3(0, 0, -6 * Radius)).Add<Camera>().FieldOfView = 24;
        o.Attach(new Atmosphere { Radius = Radius });
        o.Attach(new MeshRenderer(Planet()));

        var turret = Turret();
        // One mesh serves all four turrets; the team colour is a value of each renderer, picked up
        // by the parts painted with Finish.Team.
        foreach (var (x, y, team) in new[] { (-32, 8, Blue), (-12, -24, Blue), (-8, 36, Blue), (30, 22, Red) })
            Stand(o, x, y).Attach(new MeshRenderer(turret)).Values.TeamColor = team;

        var range = new Stroke
        {
            Width = 1.6f,
            Dash = 6,
            Gap = 4,
            Color = Color.FromHex(0xB9F53E),
            Emission = 0.6f,
        };
        // The same spot as the second turret, so the ring lies around it; the shield below
        // likewise repeats the first turret's spot.
        Stand(o, -12, -24).Attach(new LineRenderer(range)).SetCircle(42, height: -2);
        var shield = new MeshBuilder().Paint(Finish.Glowing(Color.FromHex(0x38C8FF), 1)).Smooth(m => m.Sphere(24, 32));
        Stand(o, -32, 8).Attach(new MeshRenderer(shield.Build(), Materials.Shell));

        var beam = new Stroke
        {
            Material = Materials.Beam,
            Width = 1,
            EndWidth = 6,
            Color = Fire,
            Emission = 3,
        };
        // 33 points make 32 segments, with i / 32 running from 0 to 1 inclusive so that both ends
        // are reached.
        o.Attach(new LineRenderer(beam)).SetPoints([.. Enumerable.Range(0, 33).Select(i => Arc(i / 32f))]);
        Blast(Stand(o, 24, -14));

        // Runs from the turret at (-8, 36) to the blast at (24, -14), so moving either means
        // changing the numbers here. The added height is 0 at both ends and greatest halfway: 240
        // * 0.5 * 0.5 = 60 above the ground.
        static Vector3 Arc(float t) =>
            Outward(float.Lerp(-8, 24, t), float.Lerp(36, -14, t)) * (Ground + 240 * t * (1 - t));
    }

    private static void Blast(ObjectBuilder o)
    {
        var sparks = new ParticleStyle
        {
            Rate = 90,
            Angle = (20, 85),
            Speed = (40, 70),
            Size = 3,
            Stretch = 0.16f,
            Emission = 6,
        };
        var fireballs = new ParticleStyle
        {
            Mesh = new MeshBuilder().Icosphere(1).Build(),
            Material = Materials.Lit,
            Rate = 40,
            Angle = (0, 80),
            Speed = (16, 28),
            Size = (3, 6),
            ColorOverLife = Gradient.Through(Color.FromHex(0xFFD070), Fire, Color.FromHex(0x702820)),
            Emission = 3,
            EmissionOverLife = Curve.EaseInOut(0, 1, 0.9f, 0),
        };
        // The clock is asked for as a parameter, so the particles run on the stage's time. The
        // sparks get their colour from Tint, the fireballs from ColorOverLife.
        o.Add(
            (IClock clock) =>
                new ParticleSystem(clock)
                {
                    Style = sparks,
                    Tint = Fire,
                    PlayOnEnable = true,
                }
        );
        o.Add((IClock clock) => new ParticleSystem(clock) { Style = fireballs, PlayOnEnable = true });
        // Stand has turned the spot's Y axis away from the planet, so 12 along it lifts the light
        // and the ring off the ground.
        var above = o.Child("Light").At(new Vector3(0, 12, 0));
        above.Attach(
            new PointLight
            {
                Color = Fire,
                Intensity = 2.5f,
                Range = 70,
            }
        );
        above.Attach(
            new Billboard
            {
                Material = Materials.Ring,
                Size = new Vector2(72),
                Color = Fire,
                Emission = 1,
                LiesFlat = true,
            }
        );
    }

    private static Mesh Planet()
    {
        var mesh = new MeshBuilder().Paint(Color.FromHex(0x0E5674)).Smooth(m => m.Icosphere(Radius, 4));
        const int Islands = 170;
        for (var i = 0; i < Islands; i++)
        {
            // Spreads the islands evenly in a spiral. The cosine of the tilt falls in equal steps,
            // which gives equal areas: about 6 degrees from the pole for i = 0, 90 near the middle
            // and 174 for i = 169. Turning each by the golden angle of 137.508 degrees keeps
            // neighbours from lining up.
            var up = Vector3.UnitY.Rotated(
                Rotations.Euler(float.AcosPi(1 - (2f * i + 1) / Islands) * 180, i * 137.508f, 0)
            );
            // Colours the land by side, blue at low X and red at high X with green between. The
            // red turret at (30, 22) has X = sin 30 * cos 22, about 0.46, and so stands in the red
            // part.
            var (from, to) = up.X switch
            {
                < -0.3f => (0x3584DCu, 0x5CB0F0u),
                > 0.3f => (0xD8483Au, 0xF0744Eu),
                _ => (0x68B352u, 0x8FC45Cu),
            };
            // The remainder gives five shades, at 0, 0.25, 0.5, 0.75 and 1 between the two
            // colours.
            var land = Color.Lerp(Color.FromHex(from), Color.FromHex(to), i % 5 / 4f);
            // Sunk by 2 because the base is flat and the planet is round: a rim 20 out at height
            // 148 is about 149.3 from the centre, just below the surface at 150.
            mesh.At(up * (Radius - 2)).Toward(up).Group(m => Island(m, land, hasTrees: i % 4 == 0));
        }
        return mesh.Build();
    }

    /// <summary>
    /// The second prism starts at 6, on top of the first, and the trees at 8, on top of both.
    /// </summary>
    private static void Island(MeshBuilder mesh, Color land, bool hasTrees)
    {
        mesh.Paint(Color.FromHex(0xF6E3B0)).Prism(20, 19, 6).Paint(land).At(0, 6, 0).Prism(18.5f, 17, 2);
        if (hasTrees)
            mesh.Paint(land * 0.75f).Around(3, tree => tree.At(0, 8, 7).Cone(4, 13, 5));
    }

    /// <summary>
    /// Built around its own Y axis with the base at 0, so that Stand can set it upright anywhere.
    /// The part in MirrorX is described for one side and appears on both.
    /// </summary>
    private static Mesh Turret() =>
        new MeshBuilder()
            .Paint(Navy)
            .Prism(14, 12.5f, 2)
            .Paint(Finish.Team(emission: 3))
            .At(0, 2, 0)
            .Tube(10, 11, 0.3f, 6)
            .Paint(Ivory)
            .At(0, 2, 0)
            .BevelledBox(12, 4, 13, 1)
            .At(0, 6, 0)
            .Dome(5)
            .MirrorX(side =>
                side.Paint(Finish.Team())
                    .At(5.2f, 6, 0)
                    .TaperedBox(2, 4, 8, 1.5f, 4, -1)
                    .Paint(Navy)
                    .Rod(new(1.8f, 8, 2), new(1.8f, 13, 14), 0.9f)
            )
            .Build();

    /// <summary>
    /// East 0, north 0 is -Z, the side that faces the camera; positive values lead towards +X and
    /// +Y.
    /// </summary>
    private static Vector3 Outward(float east, float north) =>
        (-Vector3.UnitZ).Rotated(Rotations.Euler(north, -east, 0));

    private static ObjectBuilder Stand(ObjectBuilder o, float east, float north)
    {
        var up = Outward(east, north);
        // The turn by 70 degrees is applied first, about the object's own axis, and the tilt onto
        // the globe second. In the other order the turn would swing the object away from upright.
        // The extra 0.5 keeps it just clear of the island's top.
        return o.Child("Spot")
            .At(up * (Ground + 0.5f), Rotations.FromTo(Vector3.UnitY, up) * Rotations.Euler(0, 70, 0));
    }
}
