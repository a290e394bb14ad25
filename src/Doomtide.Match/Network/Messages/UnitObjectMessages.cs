using Doomtide.Core.Players;

namespace Doomtide.Match.Network.Messages;

/// <summary>The defense fires the new bullet <paramref name="BulletId"/> at a unit.</summary>
public sealed record UseDefenseMessage(int TargetId, int BulletId);

/// <summary>The defense's ammunition after a recharge.</summary>
public sealed record RechargeBulletMessage(int Ammo);

/// <summary>The bullet's flight is over.</summary>
public sealed record BulletFinishedMessage(bool Hit);

/// <summary>The unit's hit points.</summary>
public sealed record ChangeUnitHealthMessage(float Health);

/// <summary>The unit's hit points after a change of their maximum.</summary>
public sealed record ChangeUnitMaxHealthMessage(float MaxHealth, float CurrentHealth);

/// <summary>The unit has been given a shield.</summary>
public sealed record AddShieldMessage;

/// <summary>The unit or tile is stunned for this many seconds.</summary>
public sealed record StunObjectMessage(float Time);

/// <summary>The unit's stun has ended.</summary>
public sealed record UnstunObjectMessage;

/// <summary>The unit has entered or left stealth.</summary>
public sealed record StealthMessage(bool IsInStealth);

/// <summary>The unit has changed sides.</summary>
public sealed record ChangeUnitOwnerMessage(PlayerType Owner);

/// <summary>The zone expander has begun or stopped working on a tile.</summary>
public sealed record ZoneExpanderTargetMessage(int TileId, bool IsTargeted)
{
    /// <summary>For a sender that keeps one message and fills it before each send, which writes it out at once.</summary>
    public ZoneExpanderTargetMessage()
        : this(0, false) { }

    public int TileId { get; set; } = TileId;

    public bool IsTargeted { get; set; } = IsTargeted;
}

/// <summary>The unit has infiltrated a tile.</summary>
public sealed record InfiltrateMessage(int TileId);

/// <summary>The gamble has gone wrong: the unit will turn back.</summary>
public sealed record WillMalfunctionMessage;

/// <summary>Where an object stands, how it is turned and how large it is. Nothing sends it.</summary>
public readonly record struct SetTransformMessage(Vector3 Position, Quaternion Rotation, Vector3 Scale);
