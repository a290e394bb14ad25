/*
 * Draws four jagged bolts and a glow over a unit in each frame that finds it stunned, and stores
 * nothing between frames. Draw makes a seed from the clock and the unit's place, and the helpers
 * take it by reference and advance it. The same seed and the same order of calls give the same
 * picture, so adding or moving a call changes the bolts that follow.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Timing;
using Doomtide.Match.Units;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Units.Bodies;

namespace Doomtide.Presentation.Units.Marks;

/// <summary>Lightning that crawls over a unit for as long as it is stunned.</summary>
public sealed class StunCrackle(UnitStun stun, UnitBody body, IClock clock) : Renderer
{
    private const int Bolts = 4;
    private const int Kinks = 7;
    private const float FlickersPerSecond = 12;
    private const float Reach = 12;

    public override void Draw(DrawList list)
    {
        if (!stun.Stunned)
            return;

        var frame = body.Stance.LocalToWorld;
        // Truncation holds the seed for a twelfth of a second, so the bolts jump instead of
        // shimmering: times from 2.0 up to about 2.08 give 24. The frame's x translation sets
        // apart units that are stunned together.
        var seed = (uint)(clock.Time * FlickersPerSecond) * 7919 + (uint)Math.Abs(frame.M41 * 31);
        var stroke = new Stroke
        {
            Material = MarkMaterials.Light,
            Width = 2.2f,
            Color = Palette.Ice,
            Emission = 2.5f,
        };
        Span<Vector3> points = stackalloc Vector3[Kinks];
        for (var bolt = 0; bolt < Bolts; bolt++)
        {
            var (from, to) = (OnDome(ref seed), OnDome(ref seed));
            for (var i = 0; i < Kinks; i++)
            {
                // The float divisor keeps the share fractional, from 0/6 to 6/6. Scatter shifts
                // each point by up to 0.2 an axis, or 2.4 once multiplied by Reach, the two ends
                // included.
                var direction = Vectors.Slerp(from, to, i / (Kinks - 1f)) + Scatter(ref seed) * 0.2f;
                points[i] = Vector3.Transform(direction * Reach + Vector3.UnitY * 3, frame);
            }

            stroke.Draw(list, points);
        }

        var heart = Vector3.Transform(Vector3.UnitY * 8, frame);
        list.AddSprite(
            MarkMaterials.Glow,
            heart,
            new Vector2(54),
            Finish.Glowing(Palette.Blue.WithAlpha(0.4f + 0.15f * Next(ref seed)), 1)
        );
    }

    /// <summary>
    /// The absolute value folds the point into the upper half, and the added 0.1 keeps its length
    /// above zero, so that it can be normalized.
    /// </summary>
    private static Vector3 OnDome(ref uint seed) =>
        (Scatter(ref seed) is var point ? point with { Y = Math.Abs(point.Y) + 0.1f } : default).Normalized();

    private static Vector3 Scatter(ref uint seed) => new(Next(ref seed), Next(ref seed), Next(ref seed));

    /// <summary>From -1 to 1. Drawing must not take numbers from the game's random source.</summary>
    private static float Next(ref uint seed)
    {
        seed = (seed ^ (seed >> 15)) * 2246822519 + 374761393;
        // The shift leaves 24 bits, which a float holds exactly: 0 gives -1, 8388608 gives 0, and
        // the largest falls just short of 1.
        return (seed >> 8) / (float)(1 << 23) - 1;
    }
}
