using Corvane.Framework.StateMachines;
using Doomtide.Core.Configuration;

namespace Doomtide.Match.Phases;

/// <summary>The match has entered a phase. The server has its own; a client's is heard by the whole game.</summary>
public sealed record OnMatchStateChanged(IState CurrentState, MatchState CurrentMatchState);

/// <summary>A client's match is about to enter the cold war.</summary>
public sealed record OnMatchStateMachineCreated(MatchStateMachine StateMachine);

/// <summary>A scenario replaces the phase lengths, the uranium rates and the superweapon's cost for one match.</summary>
public sealed record OverrideGameConfigSignal(IConfigDataProvider GameConfigProvider);
