using Corvane.Framework.StateMachines;

namespace Doomtide.Match.Phases;

/// <summary>A state of the match. It only marks the phase; the rules hang on the machine's events.</summary>
public abstract class MatchPhaseState(MatchState phase) : IState
{
    public MatchState Phase => phase;

    public void Enter(IState? prevState) { }

    public void Exit(IState? nextState) { }
}

/// <summary>The players are being seated.</summary>
public sealed class NotStartedMatchState() : MatchPhaseState(MatchState.GameNotStarted);

/// <summary>The sides build and expand, but cannot strike yet.</summary>
public sealed class ColdWarMatchState() : MatchPhaseState(MatchState.ColdWar);

/// <summary>Every weapon is free.</summary>
public sealed class NuclearWarMatchState() : MatchPhaseState(MatchState.NuclearWar);

/// <summary>The nuclear war of a scripted match, which begins without fanfare.</summary>
public sealed class NuclearWarTutorialState() : MatchPhaseState(MatchState.NuclearWar);

/// <summary>The globe itself breaks up.</summary>
public sealed class DoomtideMatchState() : MatchPhaseState(MatchState.Doomtide);

/// <summary>The match has a winner.</summary>
public sealed class ConcludedMatchState() : MatchPhaseState(MatchState.GameConcluded);
