using Doomtide.Core.Cards;
using Doomtide.Core.UnitData;

namespace Doomtide.Match.Scenarios.Overrides;

/// <summary>
/// All numbers of one card for one match. They replace the card's records whole, so none may be left out: a
/// forgotten one would silently be zero.
/// </summary>
public sealed record TutorialUnitData
{
    public required string UnitId { get; init; }
    public required float UraniumCost { get; init; }
    public required float BuildTime { get; init; }
    public required float Lifetime { get; init; }
    public required float HitPoints { get; init; }
    public required float Speed { get; init; }
    public required float Range { get; init; }
    public required bool Stealth { get; init; }
    public required float ExplosionRange { get; init; }
    public required float UnitDamage { get; init; }
    public required float DestructionRange { get; init; }
    public required bool NationPossibility { get; init; }
    public required bool ConquerPath { get; init; }
    public required bool ConquerNeutral { get; init; }
    public required CardPlane DefenderPlane { get; init; }
    public required float FireRate { get; init; }
    public required int Ammo { get; init; }
    public required float BulletSpeed { get; init; }
    public required float BulletDamage { get; init; }
    public required float EffectIncrease { get; init; }
    public required float AppearTime { get; init; }
    public required float DamageLifeTime { get; init; }
    public required float DamageRadius { get; init; }
    public required float DamagePerSecond { get; init; }
    public required float EffectLifeTime { get; init; }
    public required float EffectRange { get; init; }
    public required float EffectDamagePerSecond { get; init; }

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
