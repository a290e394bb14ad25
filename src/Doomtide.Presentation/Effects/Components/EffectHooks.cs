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

    public KeshEvent OnParticlesStart { get; init; } = KeshEvent.None;
    public KeshEvent OnParticlesFinish { get; init; } = KeshEvent.None;
    public KeshEvent OnParticlesStop { get; init; } = KeshEvent.None;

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

    private void Started(IVFXEffect _) => OnParticlesStart.Execute();

    private void Finished(IVFXEffect _) => OnParticlesFinish.Execute();

    private void Stopped(IVFXEffect _) => OnParticlesStop.Execute();
}

/// <summary>Reacts to the end of the match.</summary>
public sealed class GameEndedEvent(SignalBus signalBus) : GameEvent
{
    private bool _isSubscribed;

    public required KeshEvent OnGameEnded { get; init; }

    public override void Init(SceneObject context)
    {
        base.Init(context);
        signalBus.Subscribe<OnGameEndedSignal>(OnGameEnded.Execute);
        _isSubscribed = true;
    }

    protected override void TearDown()
    {
        if (_isSubscribed)
            signalBus.Unsubscribe<OnGameEndedSignal>(OnGameEnded.Execute);
        _isSubscribed = false;
    }
}

/// <summary>Initialises the hooks of an effect with the object that plays it, each time it plays.</summary>
public sealed class GameEventMasterVFXOwnerContext(VFXPlayer vfxPlayer) : GameEventMaster, IEnableComponent
{
    public void EnableComponent()
    {
        if (vfxPlayer.Owner is { } owner)
            InitWith(owner);
    }
}
