using Doomtide.Core.Cards;

namespace Doomtide.Core.UnitData;

/// <summary>Marks a record of a unit's numbers.</summary>
public interface IUnitData;

/// <summary>What every unit has.</summary>
/// <param name="Lifetime">Seconds that a unit with a limited life lasts.</param>
/// <param name="Speed">World units a second on the surface; degrees of arc a second in the air and in orbit.</param>
/// <param name="Range">Tile steps.</param>
public record struct SharedUnitData(
    float Lifetime = 0,
    float Hitpoints = 0,
    float Speed = 0,
    float Range = 0,
    bool Stealth = false
) : IUnitData;

/// <summary>An attacker's blast: it damages units within a radius in tile distances and destroys tiles within steps.</summary>
public record struct AttackData(float ExplosionRange = 0, float UnitDamage = 0, float DestructionRange = 0) : IUnitData;

/// <summary>What a conqueror may take: enemy tiles, every tile on its way, neutral tiles.</summary>
public record struct ConquerData(bool NationPossibility = false, bool ConquerPath = false, bool ConquerNeutral = false)
    : IUnitData;

/// <summary>What a defense covers and how it shoots.</summary>
public record struct DefenseData(
    CardPlane DefenderPlane = CardPlane.None,
    float FireRate = 0,
    float Ammo = 0,
    float BulletSpeed = 0,
    float BulletDamage = 0
) : IUnitData;

/// <summary>The size of an effector's effect.</summary>
public record struct EffectorData(float EffectIncrease = 0) : IUnitData;

/// <summary>Seconds until a strike arrives and for which it burns (none: one hit), and its radius in tile distances.</summary>
public record struct OrbitalStrikeData(
    float AppearTime = 0,
    float DamageLifetime = 0,
    float DamageRadius = 0,
    float DamagePerSecond = 0
) : IUnitData;

/// <summary>The area effect that a unit leaves behind. Only cards whose effect lasts have this record.</summary>
public record struct WorldEffectData(float EffectLifetime = 0, float EffectRange = 0, float EffectDamagePerSecond = 0)
    : IUnitData;
