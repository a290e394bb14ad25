/*
 * Redraws each bolt from hashed numbers in every call, so nothing is kept between frames and the
 * clock alone makes the bolts jump.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;

namespace Doomtide.Presentation.Effects.Drawing;

/// <summary>Bolts that crackle out over the ground from a centre, and jump many times a second.</summary>
public sealed class Lightning(IClock clock) : AreaRenderer
{
    private const int Joints = 9;
    private const float JumpsPerSecond = 14;

    public required int Bolts { get; init; }
    public float Width { get; init; } = 0.07f;

    /// <summary>Where the bolts start; they come down to the ground at their tips.</summary>
    public float Height { get; init; } = 0.3f;

    public override void Draw(DrawList list)
    {
        Span<Vector3> points = stackalloc Vector3[Joints];
        // A whole number that steps 14 times a second; adding the position's X lets effects at
        // different places jump out of step.
        var jump = (int)(clock.Time * JumpsPerSecond) + (int)Transform.Position.X;
        var stroke = new Stroke
        {
            Width = Width * Scale,
            EndWidth = Width * Scale * 0.3f,
            Color = Color.WithAlpha(Alpha),
            Emission = Emission,
        };
        for (var bolt = 0; bolt < Bolts; bolt++)
        {
            // Each bolt keeps to its own slice of the circle, and jump / 3 holds its bearing for
            // three jumps.
            var bearing = (bolt + Hash.Unit(bolt, jump / 3)) / Bolts;
            var reach = Radius * (0.65f + 0.35f * Hash.Unit(bolt, jump, -1));
            for (var i = 0; i < Joints; i++)
            {
                var share = (float)i / (Joints - 1);
                // The kink shrinks outwards, from at most about 0.107 at the centre to 0.014 at
                // the tip.
                var kink = Hash.Signed(bolt, jump, i) * 0.016f / (share + 0.15f);
                points[i] = PointAt(bearing + kink, reach * share, 0.08f + Height * (1 - share * share));
            }

            stroke.Draw(list, points);
        }
    }
}
