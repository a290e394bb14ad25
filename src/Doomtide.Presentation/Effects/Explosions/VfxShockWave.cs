using Corvane.Engine.Mathematics;
using Doomtide.Presentation.Effects.Drawing;

namespace Doomtide.Presentation.Effects.Explosions;

/// <summary>
/// A ring that runs out over the ground as its explosion goes on: its size eased from the start size to the end size,
/// moved the same way toward its end offset, and its colour's alpha read off a curve of its own. The size and the offset
/// are those of the ring's own object, under its explosion's; a mark on the ground is round, so the scale's x is its
/// radius, in tiles.
/// </summary>
public sealed record VfxShockWave(
    GroundMark Renderer,
    Curve Easing,
    Curve Alpha,
    Vector3 StartSize,
    Vector3 EndSize,
    Vector3 EndOffset,
    Color ShockwaveColor
)
{
    public void EvaluateShockWave(float progress)
    {
        Renderer.Color = ShockwaveColor.WithAlpha(Alpha.Evaluate(progress));
        var eased = Scalar.Clamp01(Easing.Evaluate(progress));
        Renderer.Transform.LocalScale = StartSize + (EndSize - StartSize) * eased;
        Renderer.Transform.LocalPosition = EndOffset * eased;
    }
}
