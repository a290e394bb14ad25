namespace Doomtide.Match.Globe.Tiles;

/// <summary>Who destroyed a tile.</summary>
public enum TileDestructionCause
{
    Player1Unit = 0,
    Player2Unit = 1,
    Doomtide = 2,
}
