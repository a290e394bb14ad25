/*
 * Fades a renderer's level in and out, with Advance moving it while the part runs. An unforced
 * StopEffect only reverses the direction; once the level is back at 0, Advance calls it again with
 * force, which hides the renderer and reports the stop.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Doomtide.Presentation.Effects.Playback;

namespace Doomtide.Presentation.Effects.Components;

/// <summary>Shows one renderer until it is stopped, and hands a function its level: up to 1, and at the end back to 0.</summary>
public sealed class SustainedVFX(Renderer renderer, Action<float> show, VFXServices services) : VFXEffect(services)
{
    private float _level;
    private bool _isStopping;

    public float FadeInSeconds { get; init; } = 0.3f;
    public float FadeOutSeconds { get; init; } = 0.4f;

    public override void EnableComponent()
    {
        (_level, _isStopping, renderer.Enabled) = (0, false, true);
        show(0);
        Run();
    }

    public override void StopEffect(bool force)
    {
        _isStopping = true;
        // A renderer that is already hidden has nothing to fade, so the stop is reported at once.
        if (!force && renderer.Enabled)
            return;

        renderer.Enabled = false;
        Stopped();
    }

    protected override void Advance(float seconds)
    {
        // Stopping makes the step negative, so the level falls from wherever it stands: from 0.5,
        // a 0.4 second fade takes 0.2 seconds.
        _level = Scalar.Clamp01(_level + seconds / (_isStopping ? -FadeOutSeconds : FadeInSeconds));
        show(_level);
        if (_isStopping && _level == 0)
            StopEffect(force: true);
    }

    protected override void OnAwake() => renderer.Enabled = false;
}
