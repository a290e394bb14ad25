namespace Doomtide.Match.Network.Messages;

/// <summary>The outcome of a unit's checks on an order.</summary>
public enum UnitUseStatus
{
    Ok = 0,
    NullTarget = 1,
    Unreachable = 2,
    InvalidAttack = 3,
    InvalidConquer = 4,
    WrongPhase = 5,
}
