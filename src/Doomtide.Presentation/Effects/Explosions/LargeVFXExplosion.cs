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
        Cloud.Shape(upperMushroom, boil, AlphaEasing.Evaluate(progress), cooling);
        Cloud.Shape(lowerMushroom, boil, AlphaEasing.Evaluate(progress * 1.2f), cooling);
        foreach (var wave in shockWaves)
            wave.EvaluateShockWave(progress);
    }

    protected override void SetRenderersEnableState(bool isShown)
    {
        base.SetRenderersEnableState(isShown);
        upperMushroom.Enabled = lowerMushroom.Enabled = isShown;
        foreach (var wave in shockWaves)
            wave.Renderer.Enabled = isShown;
    }
}
