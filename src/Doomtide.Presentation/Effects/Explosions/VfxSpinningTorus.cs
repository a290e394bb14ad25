using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Doomtide.Presentation.Art;
using Doomtide.Presentation.Effects.Drawing;

namespace Doomtide.Presentation.Effects.Explosions;

/// <summary>One cloud of a great explosion. It grows, climbs, and turns itself inside out if it is a ring.</summary>
public sealed record VfxSpinningTorus(MeshRenderer Renderer, Vector3 EndSize)
{
    /// <summary>The id of "_Progress", how far the cloud has rolled.</summary>
    public static readonly ShaderPropertyId ShaderprogressKey = ShaderIds.PropertyToID("_Progress");

    /// <summary>The id of "_Alpha", how much of the cloud is left.</summary>
    public static readonly ShaderPropertyId ShaderalphaKey = ShaderIds.PropertyToID("_Alpha");

    /// <summary>The share of the explosion's progress before which it is not seen.</summary>
    public float Delay { get; init; }

    /// <summary>The share by which it has burnt away.</summary>
    public float Until { get; init; } = 1;

    /// <summary>Its height at full size.</summary>
    public float Rise { get; init; }

    /// <summary>How often it rolls over.</summary>
    public float Turns { get; init; }

    /// <summary>Leaves the cloud as it was set until the explosion's progress passes the delay.</summary>
    public void EvaluateMushroom(float progress)
    {
        if (progress <= Delay)
            return;
        SetMushroom(Scalar.InverseLerp(Delay, Until, progress));
    }

    /// <param name="own">The cloud's own progress, from 0 to 1.</param>
    public void SetMushroom(float own)
    {
        var growth = Easings.Swell.Evaluate(own);
        Renderer.Transform.LocalScale = EndSize * Math.Max(growth, 0.01f);
        Renderer.Transform.LocalPosition = Vector3.UnitY * Rise * growth;
        Cloud.Shape(Renderer, Cloud.Boil(own), body: 1, cooling: own * own * 1.2f);
        Renderer.Values.Set(ShaderprogressKey, Turns * own * (2 - own));
        Renderer.Values.Set(ShaderalphaKey, own > 0 ? Easings.BurnAway.Evaluate(own) : 0);
    }
}
