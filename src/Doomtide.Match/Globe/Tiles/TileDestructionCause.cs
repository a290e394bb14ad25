using Doomtide.Core.Players;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>Who destroyed a tile.</summary>
public enum TileDestructionCause
{
    Player1Unit = 0,
    Player2Unit = 1,
    Doomtide = 2,
}

/// <summary>Says whom to blame for a tile.</summary>
public static class TileDestructionCauses
{
    /// <summary>The cause of what this side destroys; the tide's for anything that belongs to nobody.</summary>
    public static TileDestructionCause AsDestructionCause(this PlayerType destroyer) =>
        destroyer switch
        {
            PlayerType.Player1 => TileDestructionCause.Player1Unit,
            PlayerType.Player2 => TileDestructionCause.Player2Unit,
            _ => TileDestructionCause.Doomtide,
        };
}
