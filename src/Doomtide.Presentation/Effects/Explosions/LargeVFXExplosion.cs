using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Doomtide.Presentation.Effects.Playback;

namespace Doomtide.Presentation.Effects.Explosions;

/// <summary>A boiling mushroom of fire, with shock waves running out from its foot.</summary>
public sealed class LargeVFXExplosion(
    MeshRenderer upperMushroom,
    MeshRenderer lowerMushroom,
    VfxShockWave[] shockWaves,
    VFXServices services
) : VFXExplosion(services)
{
    /// <summary>How much of the cloud is left, over the progress.</summary>
    public required Curve AlphaEasing { get; init; }

    protected override void EffectStep(float progress)
    {
        base.EffectStep(progress);
        var (boil, cooling) = (Cloud.Boil(progress), progress * progress * 1.3f);
        var alpha = AlphaEasing.Evaluate(progress);
        Cloud.Shape(upperMushroom, boil, alpha, cooling);
        Cloud.Shape(lowerMushroom, boil, alpha, cooling);
        for (var i = shockWaves.Length - 1; i >= 0; i--)
            shockWaves[i].EvaluateShockWave(progress);
    }

    protected override void ResetVisuals()
    {
        base.ResetVisuals();
        Cloud.Shape(upperMushroom, Cloud.Boil(0), 0, 0);
        Cloud.Shape(lowerMushroom, Cloud.Boil(0), 0, 0);
        for (var i = shockWaves.Length - 1; i >= 0; i--)
            shockWaves[i].EvaluateShockWave(0);
    }

    protected override void SetRenderersEnableState(bool isShown)
    {
        base.SetRenderersEnableState(isShown);
        upperMushroom.Enabled = lowerMushroom.Enabled = isShown;
        foreach (var wave in shockWaves)
            wave.Renderer.Enabled = isShown;
    }
}
