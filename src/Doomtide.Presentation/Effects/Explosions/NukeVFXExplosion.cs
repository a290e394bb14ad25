/*
 * Passes each progress step, reset and show-or-hide call of the base explosion on to the mushrooms
 * and shock waves, which shape themselves from the progress alone.
 */
using Doomtide.Presentation.Effects.Playback;

namespace Doomtide.Presentation.Effects.Explosions;

/// <summary>Rolling rings of fire stacked into a tower, with shock waves running out from its foot.</summary>
public sealed class NukeVFXExplosion(VfxSpinningTorus[] mushrooms, VfxShockWave[] shockWaves, VFXServices services)
    : VFXExplosion(services)
{
    protected override void EffectStep(float progress)
    {
        base.EffectStep(progress);
        // With a delay of 0.5, a mushroom holds its reset state up to progress 0.5 and is halfway
        // through its own course at 0.75.
        for (var i = mushrooms.Length - 1; i >= 0; i--)
            mushrooms[i].EvaluateMushroom(progress);
        for (var i = shockWaves.Length - 1; i >= 0; i--)
            shockWaves[i].EvaluateShockWave(progress);
    }

    protected override void ResetVisuals()
    {
        base.ResetVisuals();
        // EvaluateMushroom(0) would return early for a delay of 0 or more, leaving the last play's
        // shape on a pooled explosion.
        for (var i = mushrooms.Length - 1; i >= 0; i--)
            mushrooms[i].SetMushroom(0);
        for (var i = shockWaves.Length - 1; i >= 0; i--)
            shockWaves[i].EvaluateShockWave(0);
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
