namespace Doomtide.Match.Units;

/// <summary>Why a unit's life ended. Sent as a number.</summary>
public enum UnitDestroyCause
{
    Unknown = 0,
    ZeroHP = 1,
    MoveFinished = 2,
    OwnerTileDestroyed = 3,
    NoBullets = 4,
    LifetimeEnded = 5,
    Overbuild = 6,
    SelfDestruction = 7,
}
