namespace Doomtide.Core.Players;

/// <summary>A seat of the match, or nobody.</summary>
public enum PlayerType
{
    Player1 = 0,
    Player2 = 1,
    Neutral = 2,
}

/// <summary>A side, seen from one seat.</summary>
public enum PlayerSelection
{
    Own = 0,
    Enemy = 1,
    Neutral = 2,
}
