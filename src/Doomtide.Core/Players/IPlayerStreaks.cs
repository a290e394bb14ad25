namespace Doomtide.Core.Players;

/// <summary>How the player's recent matches went, as matchmaking weighs it.</summary>
public interface IPlayerStreaks
{
    /// <summary>The number of matches lost in a row.</summary>
    int LoseStreak { get; }
}
