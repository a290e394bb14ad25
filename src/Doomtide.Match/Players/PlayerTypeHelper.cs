using Doomtide.Core.Players;

namespace Doomtide.Match.Players;

/// <summary>Names seats relative to one another.</summary>
public static class PlayerTypeHelper
{
    /// <summary>The other seat. The enemy of nobody is Player1.</summary>
    public static PlayerType Enemy(this PlayerType player) =>
        player == PlayerType.Player1 ? PlayerType.Player2 : PlayerType.Player1;

    public static PlayerType GetPlayerSelection(this PlayerType player, PlayerSelection selection) =>
        selection switch
        {
            PlayerSelection.Own => player,
            PlayerSelection.Enemy => player.Enemy(),
            _ => PlayerType.Neutral,
        };
}
