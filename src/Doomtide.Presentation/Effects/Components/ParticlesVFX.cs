using Corvane.Engine.Rendering.Effects;
using Corvane.Framework.Blackboards;
using Doomtide.Presentation.Effects.Playback;

namespace Doomtide.Presentation.Effects.Components;

/// <summary>Plays a particle system after a delay, and finishes when its last particle has died.</summary>
public sealed class ParticlesVFX(ParticleSystem particles, VFXServices services) : VFXEffect(services)
{
    private const float CheckFrequency = 0.5f;

    private State _state;
    private float _timer;

    public event Action<IVFXEffect>? Started;

    private enum State
    {
        Warmup,
        Playing,
        Stopping,
    }

    /// <summary>Seconds.</summary>
    public KeshBBValue Delay { get; init; }

    /// <summary>
    /// With no delay, a part that need not finish is never watched, so it never reports a finish; with one, the warm-up
    /// goes on to watch it.
    /// </summary>
    public override void EnableComponent()
    {
        if (Delay.Value > 0)
        {
            Enter(State.Warmup);
            return;
        }

        if (Finishable)
            Enter(State.Playing);
        PlayParticles();
    }

    public override void StopEffect(bool force)
    {
        particles.Stop(clear: force);
        if (force)
            Stopped();
        else
            Enter(State.Stopping);
    }

    protected override void Advance(float seconds)
    {
        _timer += seconds;
        if (_timer <= (_state == State.Warmup ? Delay.Value : CheckFrequency))
            return;

        _timer = 0;
        switch (_state)
        {
            case State.Warmup:
                PlayParticles();
                break;
            case State.Playing when !particles.IsPlaying:
                Finished();
                break;
            case State.Stopping when !particles.IsPlaying:
                Stopped();
                break;
        }
    }

    private void PlayParticles()
    {
        Started?.Invoke(this);
        (_state, _timer) = (State.Playing, 0);
        particles.Play();
    }

    private void Enter(State state)
    {
        (_state, _timer) = (state, 0);
        Run(isPausable: false);
    }
}
