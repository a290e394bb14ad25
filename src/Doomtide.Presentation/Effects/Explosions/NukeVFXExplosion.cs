using Doomtide.Presentation.Effects.Playback;

namespace Doomtide.Presentation.Effects.Explosions;

/// <summary>Rolling rings of fire stacked into a tower, with shock waves running out from its foot.</summary>
public sealed class NukeVFXExplosion(VfxSpinningTorus[] mushrooms, VfxShockWave[] shockWaves, VFXServices services)
    : VFXExplosion(services)
{
    protected override void EffectStep(float progress)
    {
        base.EffectStep(progress);
        foreach (var mushroom in mushrooms)
            mushroom.EvaluateMushroom(progress);
        foreach (var wave in shockWaves)
            wave.EvaluateShockWave(progress);
    }

    protected override void SetRenderersEnableState(bool isShown)
    {
        base.SetRenderersEnableState(isShown);
        foreach (var mushroom in mushrooms)
            mushroom.Renderer.Enabled = isShown;
        foreach (var wave in shockWaves)
            wave.Renderer.Enabled = isShown;
    }
}
