using Corvane.Engine.Contexts;
using Corvane.Framework.Hooks;
using Doomtide.Core.Signals;
using Doomtide.Presentation.Effects.Playback;

namespace Doomtide.Presentation.Effects.Components;

/// <summary>Reacts when the particles of its effect start, finish or are stopped.</summary>
public sealed class ParticlesVFXEvents(ParticlesVFX particles) : GameEvent
{
    public KeshEvent OnParticlesStart { get; init; } = KeshEvent.None;
    public KeshEvent OnParticlesFinish { get; init; } = KeshEvent.None;
    public KeshEvent OnParticlesStop { get; init; } = KeshEvent.None;

    protected override void Listen()
    {
        particles.Started += Started;
        particles.OnFinish += Finished;
        particles.OnStopped += Stopped;
    }

    protected override void TearDown()
    {
        particles.Started -= Started;
        particles.OnFinish -= Finished;
        particles.OnStopped -= Stopped;
    }

    private void Started(IVFXEffect _) => OnParticlesStart.Execute();

    private void Finished(IVFXEffect _) => OnParticlesFinish.Execute();

    private void Stopped(IVFXEffect _) => OnParticlesStop.Execute();
}

/// <summary>Reacts to the end of the match.</summary>
public sealed class GameEndedEvent(SignalBus signals) : GameEvent
{
    public required KeshEvent OnGameEnded { get; init; }

    protected override void Listen() => signals.Subscribe<OnGameEndedSignal>(OnGameEnded.Execute);

    protected override void TearDown() => signals.Unsubscribe<OnGameEndedSignal>(OnGameEnded.Execute);
}
