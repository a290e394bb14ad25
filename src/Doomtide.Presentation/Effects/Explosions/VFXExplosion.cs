using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Scenes;
using Doomtide.Presentation.Effects.Components;
using Doomtide.Presentation.Effects.Playback;
using Doomtide.Presentation.Effects.Shake;

namespace Doomtide.Presentation.Effects.Explosions;

/// <summary>A scripted explosion: its object swells along a curve while a flare blazes and fades.</summary>
public abstract class VFXExplosion(VFXServices services) : TimedVFX(services), IStepSimulation
{
    /// <summary>The shake that the blast asks of the camera as it goes off, if any.</summary>
    public ShakeVFXEffect? ShakeVFX { get; init; }

    public float StartSize { get; init; }
    public required float EndSize { get; init; }
    public required Curve ScaleCurve { get; init; }
    public required Billboard LensFlare { get; init; }
    public Curve LensFlareCurve { get; init; } = Curve.Through((0, 1), (0.3f, 0));
    public float LensFlareMaxBrightness { get; init; } = 1;

    /// <summary>What swells; the explosion's own object unless another is given.</summary>
    public Transform? ScaleTransform { get; init; }

    public Vector3 LocalStartSize => new(StartSize);
    public Vector3 LocalEndSize => new(EndSize);

    private Transform Scaled => ScaleTransform ?? Transform;

    float IStepSimulation.Duration => Duration;

    /// <summary>Seconds since the explosion was set off, its start delay included.</summary>
    public float Timer { get; private set; }

    /// <summary>Shows the explosion in its start state and sets it going; it swells once its start delay is over.</summary>
    public override void EnableComponent()
    {
        SetRenderersEnableState(true);
        Timer = 0;
        ShakeVFX?.RequestShake();
        Run();
    }

    /// <summary>Hides the explosion and tells that it has finished.</summary>
    public void EndEffect()
    {
        SetRenderersEnableState(false);
        Finished();
    }

    /// <summary>Puts the visuals in their start state, as the explosion is when it wakes.</summary>
    public void InitEffect() => ResetVisuals();

    void IStepSimulation.EffectStep(float effectProgress) => EffectStep(effectProgress);

    /// <summary>
    /// Raises the stop, then puts the visuals back in their start state. The explosion runs on to its end, which the
    /// player waits for; a forced stop is followed by the return to the pool, which puts it out.
    /// </summary>
    public override void StopEffect(bool force)
    {
        RaiseStopped();
        ResetVisuals();
    }

    // Progress 1 itself is never stepped: the frame that reaches it ends the explosion.
    protected override void Advance(float seconds)
    {
        Timer += seconds;
        if (Timer < StartDelay)
            return;
        if (Timer - StartDelay < Duration)
            EffectStep((Timer - StartDelay) / Duration);
        else
            EndEffect();
    }

    // A pooled explosion is always dark in its pool.
    protected override void OnDisable()
    {
        base.OnDisable();
        EndEffect();
    }

    protected override void EffectStep(float progress)
    {
        var swell = Scalar.Clamp01(ScaleCurve.Evaluate(progress));
        Scaled.LocalScale = LocalStartSize + (LocalEndSize - LocalStartSize) * swell;
        LensFlare.Color = LensFlare.Color.WithAlpha(LensFlareMaxBrightness * LensFlareCurve.Evaluate(progress));
    }

    protected virtual void ResetVisuals()
    {
        Scaled.LocalScale = LocalStartSize;
        LensFlare.Color = LensFlare.Color.WithAlpha(0);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        InitEffect();
    }

    protected override void SetRenderersEnableState(bool isShown) => LensFlare.Enabled = isShown;
}

/// <summary>An effect that is stepped through its progress, from 0 towards 1, over its duration.</summary>
public interface IStepSimulation
{
    /// <summary>Seconds.</summary>
    float Duration { get; }

    void InitEffect();

    void EffectStep(float effectProgress);

    void StopEffect(bool force);
}
