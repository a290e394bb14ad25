/*
 * Draws one shared mesh of merged spheres several times a frame around the globe it is attached
 * to. No cloud keeps any state: each place follows from its index and the clock, and each size
 * from its index and the angle to the camera.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Generation;
using Doomtide.Match.Globe.Surface;
using Doomtide.Presentation.Globe.Terrain;

namespace Doomtide.Presentation.Globe.Showcase;

/// <summary>A few clouds that drift over the menus' globe. A match has none, since they would hide its tiles.</summary>
internal sealed class Clouds(IClock clock) : Renderer
{
    private const int Count = 13;
    private const float Altitude = GlobeModel.Radius + 15;
    private const float DegreesPerSecond = -1.2f;

    private static readonly Mesh Cloud = new MeshBuilder()
        .Paint(Finish.Glowing(GlobePalette.Snow, 0.12f))
        .Icosphere(5.4f)
        .At(-6, -0.6f, 1)
        .Icosphere(4.1f)
        .At(5.8f, -0.4f, 0.6f)
        .Icosphere(4.5f)
        .At(1.5f, -1, 3.6f)
        .Icosphere(3.6f)
        .At(-10.2f, -1.2f, 1.8f)
        .Icosphere(2.6f)
        .At(10.2f, -1.2f, 1.8f)
        .Icosphere(2.8f)
        .Build();

    public override void Draw(DrawList list)
    {
        const float goldenAngle = 137.5f;
        var drift = (float)clock.Time * DegreesPerSecond;
        for (var i = 0; i < Count; i++)
        {
            // Latitudes climb in steps of 10 degrees, from -58 for the first cloud to 62 for the
            // last, while the golden angle keeps neighbours in that order far apart in longitude.
            var up = new MapPoint(i * goldenAngle + drift, float.Lerp(-58, 62, i / (Count - 1f))).ToDirection();

            // Clouds melt away toward the rim, where they would stick out.
            var facing = -Vector3.Dot(Transform.TransformDirection(up), list.View.Forward);
            // At a facing of 0.5 or less the size is 0, and from 0.7 it is full: 0.75, 0.9 or 1.05
            // by index.
            var size = Scalar.SmoothStep(Scalar.InverseLerp(0.5f, 0.7f, facing)) * (0.75f + 0.15f * (i % 3));
            var place = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(up.GetGlobeRotation());
            place.Translation = up * Altitude;
            if (size > 0)
                list.AddMesh(Cloud, Materials.Lit, place * Transform.LocalToWorld, new ObjectValues(), Shadows.Cast);
        }
    }
}
