using Corvane.Engine.Mathematics;
using Doomtide.Presentation.Effects.Drawing;

namespace Doomtide.Presentation.Effects.Explosions;

/// <summary>A ring that runs out over the ground to a radius, within a share of its explosion's time.</summary>
public sealed record VfxShockWave(GroundMark Renderer, float EndSize, float From, float Until)
{
    /// <summary>Where the ring has moved to at its full size, from the middle of its explosion, in world units.</summary>
    public Vector3 EndOffset { get; init; }

    public void EvaluateShockWave(float progress)
    {
        var run = Scalar.InverseLerp(From, Until, progress);
        var eased = Scalar.Clamp01(Easings.Burst.Evaluate(run));
        Renderer.Radius = EndSize * eased;
        Renderer.Alpha = Easings.Linger.Evaluate(run);
        Renderer.Transform.LocalPosition = EndOffset * eased;
    }
}
