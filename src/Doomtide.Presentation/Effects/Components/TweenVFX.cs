using Corvane.Engine.Rendering;
using Doomtide.Presentation.Effects.Playback;

namespace Doomtide.Presentation.Effects.Components;

/// <summary>Shows one renderer for a time, and hands a function the progress to shape it by.</summary>
public sealed class TweenVFX(Renderer renderer, Action<float> step, VFXServices services) : TimedVFX(services)
{
    protected override void EffectStep(float progress) => step(progress);

    protected override void SetRenderersEnableState(bool isShown) => renderer.Enabled = isShown;
}
