namespace Doomtide.Match.Phases;

/// <summary>The phases of a match, in their order. Sent as a number.</summary>
public enum MatchState
{
    GameNotStarted = 0,
    ColdWar = 1,
    NuclearWar = 2,
    Doomtide = 3,
    GameConcluded = 4,
}
