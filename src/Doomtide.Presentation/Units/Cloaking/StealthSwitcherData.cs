using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;

namespace Doomtide.Presentation.Units.Cloaking;

/// <summary>The look of stealth: which materials stand in for which, and how the change is timed.</summary>
public sealed class StealthSwitcherData
{
    private static readonly Material Ghost = new("stealth") { Blend = BlendMode.Alpha, Depth = DepthMode.Solid };

    private static readonly Material Outline = Ghost
        .WithKeyword("ENEMY_STEALTH")
        .With("uEnemyVisibility", 0.4f)
        .With("uAnimationSpeed", 5)
        .With("uLineSize", 2.6f);

    /// <summary>Seconds.</summary>
    public float TransitionTime { get; init; } = 0.7f;

    public Curve TransitionCurve { get; init; } = Curve.EaseInOut(0, 0, 1, 1);

    /// <summary>None for a material that is never switched.</summary>
    public static Material? StealthFormOf(Material regular, bool enemy) =>
        regular.Shader != Materials.Lit.Shader ? null
        : enemy ? Outline
        : Ghost;
}
