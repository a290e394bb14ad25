using Corvane.Engine.Rendering.Effects;
using Corvane.Framework.Blackboards;
using Doomtide.Presentation.Effects.Playback;

namespace Doomtide.Presentation.Effects.Components;

/// <summary>Plays its particle systems after a delay, and finishes when the last particle of them all has died.</summary>
public sealed class ParticlesVFX : VFXEffect
{
    private readonly IReadOnlyList<ParticleSystem?> _particles;
    private readonly WarmupState _warmupState;
    private readonly AliveCheckState _playingState;
    private readonly AliveCheckState _stoppingState;

    // A boxed copy of one of the stored states, so that every entry starts with its timer at 0.
    private IState? _currentState;

    public ParticlesVFX(IReadOnlyList<ParticleSystem?> particles, VFXServices services)
        : base(services)
    {
        _particles = particles;
        _warmupState = new WarmupState(this);
        _playingState = new AliveCheckState(this, ParticlesFinished);
        _stoppingState = new AliveCheckState(this, ParticlesStopped);
    }

    /// <summary>Raised as the particles start to play: the effect's start, named apart from the engine's own start.</summary>
    public event Action<IVFXEffect>? Started;

    private interface IState
    {
        void Update(float seconds);
    }

    /// <summary>Seconds.</summary>
    public KeshBBValue Delay { get; init; }

    /// <summary>The seconds between two looks at whether any particle is left.</summary>
    public float CheckFrequency { get; init; } = 0.5f;

    /// <summary>
    /// With no delay, a part that need not finish is never watched, so it never reports a finish; with one, the warm-up
    /// goes on to watch it.
    /// </summary>
    public override void EnableComponent()
    {
        if (Delay.Value > 0)
        {
            Enter(_warmupState);
            Run(isPausable: false);
            return;
        }

        if (Finishable)
        {
            Enter(_playingState);
            Run(isPausable: false);
        }
        PlayParticles();
    }

    public override void StopEffect(bool force)
    {
        if (!force)
        {
            Enter(_stoppingState);
            Run(isPausable: false);
        }
        for (var i = 0; i < _particles.Count; i++)
        {
            if (_particles[i] is { IsPlaying: true } system)
                system.Stop(clear: force);
        }
        if (force)
            Stopped();
    }

    protected override void Advance(float seconds) => _currentState?.Update(seconds);

    private void PlayParticles()
    {
        Started?.Invoke(this);
        Enter(_playingState);
        for (var i = 0; i < _particles.Count; i++)
        {
            if (_particles[i] is { IsPlaying: false } system)
                system.Play();
        }
    }

    /// <summary>A system that is missing plays no longer.</summary>
    private bool IsAnyPlaying()
    {
        for (var i = 0; i < _particles.Count; i++)
        {
            if (_particles[i] is { IsPlaying: true })
                return true;
        }
        return false;
    }

    private void ParticlesFinished() => Finished();

    private void ParticlesStopped() => Stopped();

    private void Enter<TState>(TState state)
        where TState : struct, IState => _currentState = state;

    /// <summary>Waits out the delay, then plays the particles.</summary>
    private record struct WarmupState(ParticlesVFX _vfx) : IState
    {
        private float _timer;

        public void Update(float seconds)
        {
            _timer += seconds;
            if (_timer > _vfx.Delay.Value)
                _vfx.PlayParticles();
        }
    }

    /// <summary>Looks now and then whether any particle is left, and calls back once none is.</summary>
    private record struct AliveCheckState(ParticlesVFX _vfx, Action _callback) : IState
    {
        private float _timer;

        public void Update(float seconds)
        {
            _timer += seconds;
            if (_timer <= _vfx.CheckFrequency)
                return;

            _timer = 0;
            if (!_vfx.IsAnyPlaying())
                _callback();
        }
    }
}
