using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Doomtide.Presentation.Art;
using Doomtide.Presentation.Effects.Playback;

namespace Doomtide.Presentation.Effects.Explosions;

/// <summary>A white ball that bursts into puffs of fire, which cool to soot.</summary>
public sealed class SmallVFXExplosion(MeshRenderer whiteSphere, MeshRenderer blackSlurps, VFXServices services)
    : VFXExplosion(services)
{
    /// <summary>The id of "_Color".</summary>
    public static readonly ShaderPropertyId ColorShaderId = ShaderIds.PropertyToID("_Color");

    /// <summary>The colour of the white ball over the progress.</summary>
    public Gradient WhiteSphereOverTimeColor { get; init; } =
        new((0.04f, Color.White), (0.16f, new Color(1, 0.8f, 0.3f, 0)));

    /// <summary>The colour of the puffs over the progress.</summary>
    public Gradient BlackSlurpesOverTimeColor { get; init; } = new((0, Color.White), (1, Color.White));
    private static readonly Curve Body = Curve.Through((0.45f, 1), (1, 0));

    protected override void EffectStep(float progress)
    {
        base.EffectStep(progress);
        whiteSphere.Values.Set(ColorShaderId, WhiteSphereOverTimeColor.Evaluate(progress));
        blackSlurps.Values.Set(ColorShaderId, BlackSlurpesOverTimeColor.Evaluate(progress));
        Cloud.Shape(blackSlurps, Cloud.Boil(progress / 2), Body.Evaluate(progress), cooling: progress * 1.5f);
    }

    protected override void ResetVisuals()
    {
        base.ResetVisuals();
        whiteSphere.Values.Set(ColorShaderId, Color.White);
    }

    protected override void SetRenderersEnableState(bool isShown)
    {
        base.SetRenderersEnableState(isShown);
        whiteSphere.Enabled = blackSlurps.Enabled = isShown;
    }
}
