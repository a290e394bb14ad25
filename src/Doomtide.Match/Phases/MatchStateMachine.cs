using Corvane.Engine.Contexts;
using Corvane.Framework.StateMachines;

namespace Doomtide.Match.Phases;

/// <summary>The phases of a match. They only move forwards, and a match that has begun may conclude in any of them.</summary>
public class MatchStateMachine(SignalBus signals, StateFactory stateFactory) : BaseStateMachine(stateFactory)
{
    public MatchState CurrentMatchState =>
        CurrentState is MatchPhaseState state ? state.Phase : MatchState.GameNotStarted;

    public void TransitionToState(MatchState phase)
    {
        if (AvailableStates.OfType<MatchPhaseState>().FirstOrDefault(state => state.Phase == phase) is { } next)
            TransitionToState(next.GetType());
    }

    protected virtual MatchPhaseState CreateNuclearWarState() => StateFactory.Create<NuclearWarMatchState>();

    protected override void InitialiseStates()
    {
        var nuclearWar = CreateNuclearWarState();
        AvailableStates =
        [
            StateFactory.Create<NotStartedMatchState>(),
            StateFactory.Create<ColdWarMatchState>(),
            nuclearWar,
            StateFactory.Create<DoomtideMatchState>(),
            StateFactory.Create<ConcludedMatchState>(),
        ];
        Allow<NotStartedMatchState>(typeof(ColdWarMatchState));
        Allow<ColdWarMatchState>(nuclearWar.GetType(), typeof(ConcludedMatchState));
        PossibleTransitions[nuclearWar.GetType()] = [typeof(DoomtideMatchState), typeof(ConcludedMatchState)];
        Allow<DoomtideMatchState>(typeof(ConcludedMatchState));
    }

    protected override void EnterState(IState nextState)
    {
        base.EnterState(nextState);

        // Offline, a listener may have ended the match already; that later state has had its signal.
        if (CurrentState == nextState)
            signals.Fire(new OnMatchStateChanged(nextState, CurrentMatchState));
    }
}

/// <summary>
/// The client's phases in a scripted match, whose nuclear war can be told from a regular one. A script may bring the
/// nuclear war from any phase, even again, but never to a match that has concluded.
/// </summary>
public sealed class TutorialMatchStateMachine(SignalBus signals, StateFactory stateFactory)
    : MatchStateMachine(signals, stateFactory)
{
    protected override MatchPhaseState CreateNuclearWarState() => StateFactory.Create<NuclearWarTutorialState>();

    protected override void InitialiseStates()
    {
        base.InitialiseStates();
        foreach (var targets in PossibleTransitions.Values)
            targets.Add(typeof(NuclearWarTutorialState));

        // A concluded match has had its ending, and a phase after it would reopen the globe to plays.
        PossibleTransitions[typeof(ConcludedMatchState)] = [];
    }
}
