namespace Doomtide.Match.Globe.Tiles;

/// <summary>What is happening on a tile. Sent as a number; <see cref="Busy"/> never occurs.</summary>
public enum TileStateType
{
    Building = 0,
    Busy = 1,
    Stunned = 2,
    Destroyed = 3,
    Idle = 4,
    Ready = 5,
}
