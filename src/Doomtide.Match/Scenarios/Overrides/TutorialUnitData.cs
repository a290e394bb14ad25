using Doomtide.Core.Cards;
using Doomtide.Core.UnitData;

namespace Doomtide.Match.Scenarios.Overrides;

/// <summary>
/// All numbers of one card for one match. They replace the card's records whole; a number left out is zero, a flag
/// left out is false, and a conqueror left alone may take unclaimed tiles.
/// </summary>
public sealed record TutorialUnitData
{
    public required string UnitId { get; init; }
    public float UraniumCost { get; init; }
    public float BuildTime { get; init; }
    public float Lifetime { get; init; }
    public float HitPoints { get; init; }
    public float Speed { get; init; }
    public float Range { get; init; }
    public bool Stealth { get; init; }
    public float ExplosionRange { get; init; }
    public float UnitDamage { get; init; }
    public float DestructionRange { get; init; }
    public bool NationPossibility { get; init; }
    public bool ConquerPath { get; init; }
    public bool ConquerNeutral { get; init; } = true;
    public CardPlane DefenderPlane { get; init; }
    public float FireRate { get; init; }
    public int Ammo { get; init; }
    public float BulletSpeed { get; init; }
    public float BulletDamage { get; init; }
    public float EffectIncrease { get; init; }
    public float AppearTime { get; init; }
    public float DamageLifeTime { get; init; }
    public float DamageRadius { get; init; }
    public float DamagePerSecond { get; init; }
    public float EffectLifeTime { get; init; }
    public float EffectRange { get; init; }
    public float EffectDamagePerSecond { get; init; }

    /// <summary>A record of every type, whether or not the card has one of that type.</summary>
    public IUnitData[] ToRecords() =>
        [
            new SharedUnitData(Lifetime, HitPoints, Speed, Range, Stealth),
            new AttackData(ExplosionRange, UnitDamage, DestructionRange),
            new ConquerData(NationPossibility, ConquerPath, ConquerNeutral),
            new DefenseData(DefenderPlane, FireRate, Ammo, BulletSpeed, BulletDamage),
            new EffectorData(EffectIncrease),
            new OrbitalStrikeData(AppearTime, DamageLifeTime, DamageRadius, DamagePerSecond),
            new WorldEffectData(EffectLifeTime, EffectRange, EffectDamagePerSecond),
        ];
}
