using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Doomtide.Presentation.Art;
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
    /// <summary>The id of "_ChannelFactor": the weights of a cloud's three sizes, and how much of it is left.</summary>
    public static readonly ShaderPropertyId ChannelFactorKey = ShaderIds.PropertyToID("_ChannelFactor");

    /// <summary>How much of the cloud is left, over the progress.</summary>
    public required Curve AlphaEasing { get; init; }

    protected override void EffectStep(float progress)
    {
        base.EffectStep(progress);
        var (boil, cooling) = (Cloud.Boil(progress), progress * progress * 1.3f);
        var alpha = AlphaEasing.Evaluate(progress);
        SetChannelFactor(upperMushroom, new Vector4(boil, alpha), cooling);
        SetChannelFactor(lowerMushroom, new Vector4(boil, alpha), cooling);
        for (var i = shockWaves.Length - 1; i >= 0; i--)
            shockWaves[i].EvaluateShockWave(progress);
    }

    protected override void ResetVisuals()
    {
        base.ResetVisuals();
        SetChannelFactor(upperMushroom, Vector4.Zero, 0);
        SetChannelFactor(lowerMushroom, Vector4.Zero, 0);
        for (var i = shockWaves.Length - 1; i >= 0; i--)
            shockWaves[i].EvaluateShockWave(0);
    }

    private static void SetChannelFactor(MeshRenderer mushroom, Vector4 factor, float cooling)
    {
        mushroom.Values.Set(ChannelFactorKey, factor);
        mushroom.Values.Transition = cooling;
    }

    protected override void SetRenderersEnableState(bool isShown)
    {
        base.SetRenderersEnableState(isShown);
        upperMushroom.Enabled = lowerMushroom.Enabled = isShown;
        foreach (var wave in shockWaves)
            wave.Renderer.Enabled = isShown;
    }
}
