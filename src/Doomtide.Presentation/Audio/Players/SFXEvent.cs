namespace Doomtide.Presentation.Audio.Players;

/// <summary>What a unit can have a sound for.</summary>
public enum SFXEvent
{
    OnUnitCreated = 0,
    OnUnitActivated = 1,

    /// <summary>Loops while the used unit acts.</summary>
    OnUnitBeingUsed = 2,

    /// <summary>For any cause that has no event of its own.</summary>
    OnUnitDestroyed = 3,
    OnUnitIntercepted = 4,
    OnUnitMoveFinished = 5,
    OnUnitRunOutOfBullets = 6,
    OnUnitLifetimeEnded = 7,
    OnUnitOverbuild = 8,
    OnUnitShootBullet = 9,
    OnUnitSelected = 10,
    OnUnitStunned = 11,

    /// <summary>Loops until the unit is used.</summary>
    OnUnitBeingInactive = 12,

    /// <summary>Loops while a defense engages a target.</summary>
    OnAttackingTarget = 13,
    OnTargetChangeOwner = 14,
    OnTargetFound = 15,

    /// <summary>Loops while the unit has a shield.</summary>
    OnUnitShieldActive = 16,
}
