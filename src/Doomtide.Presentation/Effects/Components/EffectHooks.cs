using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Hooks;
using Doomtide.Core.Signals;
using Doomtide.Match.Units;
using Doomtide.Presentation.Effects.Playback;

namespace Doomtide.Presentation.Effects.Components;

/// <summary>Reacts when the particles of its effect start, finish or are stopped.</summary>
public sealed class ParticlesVFXEvents : GameEvent
{
    private ParticlesVFX? _particles;

    public KeshEvent OnParticlesStartSubscription { get; init; } = KeshEvent.None;
    public KeshEvent OnParticlesFinishSubscription { get; init; } = KeshEvent.None;
    public KeshEvent OnParticlesStopSubscription { get; init; } = KeshEvent.None;

    public Action? OnParticlesStart { get; init; }
    public Action? OnParticlesFinish { get; init; }
    public Action? OnParticlesStop { get; init; }

    public override void Init(SceneObject context)
    {
        base.Init(context);
        _particles = FindSource<ParticlesVFX>(context);
        if (_particles is null)
            return;

        _particles.Started += Started;
        _particles.OnFinish += Finished;
        _particles.OnStopped += Stopped;
    }

    protected override void TearDown()
    {
        if (!IsGone(_particles))
        {
            _particles!.Started -= Started;
            _particles.OnFinish -= Finished;
            _particles.OnStopped -= Stopped;
        }
        _particles = null;
    }

    private void Started(IVFXEffect _) => Raise(OnParticlesStartSubscription, OnParticlesStart);

    private void Finished(IVFXEffect _) => Raise(OnParticlesFinishSubscription, OnParticlesFinish);

    private void Stopped(IVFXEffect _) => Raise(OnParticlesStopSubscription, OnParticlesStop);
}

/// <summary>Reacts to the end of the match.</summary>
public sealed class GameEndedEvent(SignalBus signalBus) : GameEvent
{
    private bool _isSubscribed;

    public KeshEvent OnGameEndedSubscription { get; init; } = KeshEvent.None;

    public Action? OnGameEnded { get; init; }

    public override void Init(SceneObject context)
    {
        base.Init(context);
        signalBus.Subscribe<OnGameEndedSignal>(React);
        _isSubscribed = true;
    }

    protected override void TearDown()
    {
        if (_isSubscribed)
            signalBus.Unsubscribe<OnGameEndedSignal>(React);
        _isSubscribed = false;
    }

    private void React() => Raise(OnGameEndedSubscription, OnGameEnded);
}

/// <summary>
/// Initialises the hooks of an effect with the object that it is played for, each time it plays. An effect played for
/// nobody leaves them idle: they have no object to look in, and what they heard at its last play ended as it was let go.
/// </summary>
public sealed class GameEventMasterVFXOwnerContext(VFXPlayer vfxPlayer) : GameEventMaster, IEnableComponent
{
    public void EnableComponent()
    {
        if (vfxPlayer.Owner is { } owner)
            Init(owner);
    }
}
