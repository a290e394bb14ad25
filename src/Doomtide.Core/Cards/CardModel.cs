/*
 * Carries one table row's values to the records built from it. CSVCardsProvider reads one per row
 * and wraps it in a Card, and CardDataProvider has DataProviderHelper copy it into a CardData by
 * reflection. That copy matches property name and assignable type, so a property renamed or
 * retyped on one side only is skipped without an error.
 */
namespace Doomtide.Core.Cards;

/// <summary>A row of the cards table. Each property is the column of the same name; an empty cell leaves its default.</summary>
public sealed record CardModel
{
    /// <summary>
    /// An empty ID cell leaves this empty string, which the copy passes on to CardData, where
    /// RebuildMap throws InvalidDataException.
    /// </summary>
    public string ID { get; init; } = "";
    public string LocKey_Name { get; init; } = "";
    public string LocKey_Description { get; init; } = "";
    public CardRarity Rarity { get; init; }
    public CardFraction Fraction { get; init; }
    public CardType Type { get; init; }
    public CardPlane Plane { get; init; }
    public CardPhaseActivation PhaseActivation { get; init; }
    public bool RequiresTile { get; init; }
    public bool Programmability { get; init; }
    public float UraniumCost { get; init; }
    public float BuildTime { get; init; }
    public bool AutomaticActivation { get; init; }
    /// <summary>
    /// CardData has no property named like this column or those below it, so the copy into a
    /// CardData skips them.
    /// </summary>
    public bool Stealth { get; init; }
    public float Lifetime { get; init; }
    public float Hitpoints { get; init; }
    public float Speed { get; init; }
    public float Range { get; init; }
    public float ExplosionRange { get; init; }
    public float UnitDamage { get; init; }
    public float DestructionRange { get; init; }
    public bool NationPossibility { get; init; }
    public bool ConquerPath { get; init; }
    public bool ConquerNeutral { get; init; }
    /// <summary>
    /// Holds flags: Ground_Air is 1 | 2 = 3, so test for a plane by its bit, not by equality.
    /// </summary>
    public CardPlane DefenderPlane { get; init; }
    public float FireRate { get; init; }
    public float Ammo { get; init; }
    public float BulletSpeed { get; init; }
    public float BulletDamage { get; init; }
    public float EffectIncrease { get; init; }
    public float AppearTime { get; init; }
    public float DamageLifetime { get; init; }
    public float DamageRadius { get; init; }
    public float DamagePerSecond { get; init; }
    public float EffectLifetime { get; init; }
    public float EffectRange { get; init; }
    public float EffectDamagePerSecond { get; init; }

    /// <summary>The card that this row makes: each property of <see cref="CardData"/> takes the column of its name.</summary>
    public override string ToString() => $"ID: {ID}, Name: {LocKey_Name}, Description: {LocKey_Description}";
}
