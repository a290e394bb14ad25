namespace Doomtide.Match.Matchmaking;

/// <summary>How far the search for a match has come.</summary>
public enum MatchmakingState
{
    ConnectingToServer = 0,
    LookingForOpponent = 1,
    CreatingRoom = 2,
    JoiningGame = 3,
    LoadingMatch = 4,
    WaitingForOpponent = 5,
    EncounteredError = 6,
    Finalising = 7,
    InviteSent = 8,
}
