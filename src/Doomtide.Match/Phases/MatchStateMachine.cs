using Corvane.Engine.Contexts;
using Corvane.Framework.StateMachines;

namespace Doomtide.Match.Phases;

/// <summary>The phases of a match. They only move forwards, and a match that has begun may conclude in any of them.</summary>
public class MatchStateMachine(SignalBus signals, StateFactory stateFactory) : BaseStateMachine(stateFactory)
{
    public MatchState CurrentMatchState { get; private set; } = MatchState.GameNotStarted;

    /// <summary>The state class of each phase; the reverse of <see cref="TypeToStateMapping"/>.</summary>
    protected Dictionary<MatchState, Type> StateToTypeMapping { get; } = new(5, MatchStateEqualityComparer.Instance);

    /// <summary>The phase that each state class stands for.</summary>
    protected Dictionary<Type, MatchState> TypeToStateMapping { get; } = new(5);

    /// <summary>The phase of a state class; a class that is no state of this machine is refused.</summary>
    public MatchState GetStateFromType(Type state) =>
        TypeToStateMapping.TryGetValue(state, out var phase)
            ? phase
            : throw new KeyNotFoundException($"{state.Name} is no state of the match.");

    /// <summary>The state class of a phase.</summary>
    public Type GetTypeFromState(MatchState state) =>
        StateToTypeMapping.TryGetValue(state, out var type)
            ? type
            : throw new KeyNotFoundException($"The match has no state for {state}.");

    public void TransitionToState(MatchState phase) => TransitionToState(GetTypeFromState(phase));

    protected virtual MatchPhaseState CreateNuclearWarState() => StateFactory.Create<NuclearWarMatchState>();

    protected override void InitialiseStates()
    {
        TypeToStateMapping[typeof(NotStartedMatchState)] = MatchState.GameNotStarted;
        TypeToStateMapping[typeof(ColdWarMatchState)] = MatchState.ColdWar;
        TypeToStateMapping[typeof(NuclearWarMatchState)] = MatchState.NuclearWar;
        TypeToStateMapping[typeof(DoomtideMatchState)] = MatchState.Doomtide;
        TypeToStateMapping[typeof(ConcludedMatchState)] = MatchState.GameConcluded;
        foreach (var (type, phase) in TypeToStateMapping)
            StateToTypeMapping[phase] = type;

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
        CurrentMatchState = GetStateFromType(nextState.GetType());
        base.EnterState(nextState);

        // A listener may have moved the machine on already, and the signal tells where it stands now.
        signals.Fire(new OnMatchStateChanged(CurrentState!, CurrentMatchState));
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
        TypeToStateMapping.Remove(typeof(NuclearWarMatchState));
        TypeToStateMapping[typeof(NuclearWarTutorialState)] = MatchState.NuclearWar;
        StateToTypeMapping[MatchState.NuclearWar] = typeof(NuclearWarTutorialState);
        foreach (var targets in PossibleTransitions.Values)
            targets.Add(typeof(NuclearWarTutorialState));

        // A concluded match has had its ending, and a phase after it would reopen the globe to plays.
        PossibleTransitions[typeof(ConcludedMatchState)] = [];
    }
}

/// <summary>Tells phases apart by their numbers, without boxing them.</summary>
public sealed class MatchStateEqualityComparer : IEqualityComparer<MatchState>
{
    public static readonly MatchStateEqualityComparer Instance = new();

    public bool Equals(MatchState x, MatchState y) => (int)x == (int)y;

    public int GetHashCode(MatchState obj) => (int)obj;
}
