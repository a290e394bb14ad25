using Corvane.Engine.Mathematics;
using Doomtide.Presentation.Effects.Drawing;

namespace Doomtide.Presentation.Effects.Explosions;

/// <summary>A ring that runs out over the ground to a radius, within a share of its explosion's time.</summary>
public sealed record VfxShockWave(GroundMark Renderer, float EndSize, float From, float Until)
{
    public void EvaluateShockWave(float progress)
    {
        var run = Scalar.InverseLerp(From, Until, progress);
        Renderer.Radius = EndSize * Easings.Burst.Evaluate(run);
        Renderer.Alpha = Easings.Linger.Evaluate(run);
    }
}
