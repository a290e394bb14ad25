using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Doomtide.Presentation.Art;

namespace Doomtide.Presentation.Effects.Explosions;

/// <summary>
/// One cloud of a great explosion. Past its delay it grows from its start size to its end size, and its shader is
/// told how far it has rolled and how much of it is left, each by a curve of its own over its own progress.
/// </summary>
public sealed record VfxSpinningTorus(
    MeshRenderer Renderer,
    float Delay,
    Curve AnimationEasing,
    Curve AlphaEasing,
    Curve ScaleEasing,
    Vector3 StartSize,
    Vector3 EndSize
)
{
    /// <summary>The id of "_Progress", how far the cloud has rolled.</summary>
    public static readonly ShaderPropertyId ShaderprogressKey = ShaderIds.PropertyToID("_Progress");

    /// <summary>The id of "_Alpha", how much of the cloud is left.</summary>
    public static readonly ShaderPropertyId ShaderalphaKey = ShaderIds.PropertyToID("_Alpha");

    /// <summary>Leaves the cloud as it was set until the explosion's progress passes the delay.</summary>
    public void EvaluateMushroom(float progress)
    {
        if (progress <= Delay)
            return;
        var own = Delay == 1 ? 0 : Scalar.Clamp01((progress - Delay) / (1 - Delay));
        SetMushroom(own);
    }

    /// <param name="own">The cloud's own progress, from 0 to 1.</param>
    public void SetMushroom(float own)
    {
        var growth = Scalar.Clamp01(ScaleEasing.Evaluate(own));
        Renderer.Transform.LocalScale = StartSize + (EndSize - StartSize) * growth;
        // The cloud shader boils the puffs and cools them as they go; what is left of them is the alpha's.
        Cloud.Shape(Renderer, Cloud.Boil(own), body: 1, cooling: own * own * 1.2f);
        Renderer.Values.Set(ShaderprogressKey, AnimationEasing.Evaluate(own));
        Renderer.Values.Set(ShaderalphaKey, AlphaEasing.Evaluate(own));
    }
}
