using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Doomtide.Match.Globe.Graph;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Units.Marks;

namespace Doomtide.Presentation.Units.Rings;

/// <summary>The circle that a defense covers on the globe, swept by the arm of its radar.</summary>
public sealed class DefenseRadar(LineRendererCircle circle, TileGraphTraverser globe) : Renderer
{
    private const float TailDegrees = 70;
    private const int Slices = 7;
    private const int Bands = 5;

    private static readonly Color Sweep = Palette.Ice;

    private float _degreesOfArc;

    /// <summary>Where the arm points, in degrees of its turn.</summary>
    public float ArmDegrees { get; set; }

    private float _strength;

    /// <summary>
    /// Puts the radar on a child of the ring that stands upright on the globe: the ring looks out from the globe along
    /// its forward axis, and the circle and the sweep are drawn about their object's up axis.
    /// </summary>
    public static void AddTo(ObjectBuilder ring)
    {
        var o = ring.Child("Range").At(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        o.Attach(
            new LineRenderer(
                new Stroke
                {
                    Material = MarkMaterials.Line,
                    Width = 2,
                    Emission = 0.8f,
                    Dash = 7,
                    Gap = 3,
                    Loop = true,
                }
            )
        );
        o.Add((LineRenderer line) => new LineRendererCircle(line) { GroundOffset = 2 });
        o.Add<DefenseRadar>();
    }

    /// <param name="range">In tiles.</param>
    public void SetRange(float range)
    {
        circle.SetUpRing(range, globe.GlobeRadius, globe.TileDistance);
        _degreesOfArc =
            2 * float.RadiansToDegrees(MathF.Asin(Math.Min(range * globe.TileDistance / globe.GlobeRadius / 2, 1)));
        Show(0);
    }

    /// <param name="strength">From 0 (unseen) to 1.</param>
    public void Show(float strength)
    {
        _strength = strength;
        Enabled = circle.LineRenderer.Enabled = strength > 0;
        circle.LineRenderer.Stroke.Color = Sweep.WithAlpha(strength);
    }

    public override void Draw(DrawList list)
    {
        var arm = ArmDegrees;
        for (var slice = 0; slice < Slices; slice++)
        {
            for (var band = 0; band < Bands; band++)
            {
                list.AddQuad(
                    MarkMaterials.Veil,
                    Corner(arm, slice, band),
                    Corner(arm, slice, band + 1),
                    Corner(arm, slice + 1, band + 1),
                    Corner(arm, slice + 1, band)
                );
            }
        }
    }

    private Vertex Corner(float arm, int slice, int band)
    {
        var behind = (float)slice / Slices;
        var turn = Rotations.Euler(_degreesOfArc * _strength * band / Bands, arm - behind * TailDegrees, 0);
        var outward = Vector3.UnitY.Rotated(Transform.Rotation * turn);
        var alpha = 0.5f * _strength * (1 - behind) * (1 - behind);
        return new Vertex(outward * (globe.GlobeRadius + 1.5f), outward, new Finish(Sweep.WithAlpha(alpha), 0.3f));
    }
}
