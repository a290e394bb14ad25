/*
 * Counts one timer through the delay and the showing, and passes subclasses the elapsed share of
 * Duration while it lies within that time.
 */
using Corvane.Framework.Blackboards;
using Doomtide.Presentation.Effects.Playback;

namespace Doomtide.Presentation.Effects.Components;

/// <summary>A part that waits out a delay, then is seen while its progress runs from 0 to 1.</summary>
public abstract class TimedVFX(VFXServices services) : VFXEffect(services)
{
    private float _timer;

    /// <summary>Seconds.</summary>
    public float StartDelay { get; init; }

    /// <summary>Seconds.</summary>
    public required KeshBBValue EffectDuration { get; init; }

    protected virtual float Duration => EffectDuration.Value;

    public override void EnableComponent()
    {
        // With a delay of 0.5 and a Duration of 2, the timer runs from -0.5 and the part finishes
        // 2.5 seconds after its start.
        _timer = -StartDelay;
        Run();
        Advance(0);
    }

    public override void StopEffect(bool force)
    {
        SetRenderersEnableState(false);
        Stopped();
    }

    protected abstract void EffectStep(float progress);

    protected abstract void SetRenderersEnableState(bool isShown);

    protected override void Advance(float seconds)
    {
        _timer += seconds;
        var isShown = _timer >= 0 && _timer < Duration;
        SetRenderersEnableState(isShown);
        // A Duration of 0 is never shown, so nothing divides by it; the part finishes once the
        // timer passes 0.
        if (isShown)
            EffectStep(_timer / Duration);
        else if (_timer > 0)
            Finished();
    }

    protected override void OnAwake() => SetRenderersEnableState(false);
}
