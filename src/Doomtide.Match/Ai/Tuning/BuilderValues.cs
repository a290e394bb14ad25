using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;

namespace Doomtide.Match.Ai.Tuning;

/// <summary>How keen the builder is to donate a kind of card to its capital.</summary>
public readonly record struct SuperWeaponStrategy(CardType DonateUnit, float SuperweaponPriority);

/// <summary>The tuning of the agent that plays cards onto tiles.</summary>
public sealed record BuilderValues : AgentValues
{
    private static readonly Curve Rising = Curve.Through((0, 0), (1, 1));
    private static readonly Curve Falling = Curve.Through((0, 1), (1, 0));

    public float BuilderWaitTime { get; init; }

    // The tile's term, when something stands or is being built there and when nothing does.
    public float ReplaceUnitPriority { get; init; }
    public float NonOverbuildPriority { get; init; }

    // The last curve that each kind's priority passes through.
    public Curve ConquerMultiplier { get; init; } = Rising;
    public Curve AttackMultiplier { get; init; } = Rising;
    public Curve DefenseMultiplier { get; init; } = Rising;
    public Curve EffectorMultiplier { get; init; } = Rising;

    /// <summary>Over the own share of all owned tiles.</summary>
    public Curve ConquerWithLowOwnEnemyTileRatio { get; init; } = Falling;

    /// <summary>Over the share of own tiles on which a unit stands ready.</summary>
    public Curve ConquerWithLowFreeTileRatio { get; init; } = Falling;

    // For each tile within a conqueror's reach that it could take.
    public float EnemyConquerPriority { get; init; }
    public float NeutralConquerPriority { get; init; }

    /// <summary>Over the own share of all owned tiles.</summary>
    public Curve AttackWithLowOwnEnemyTileRatio { get; init; } = Curve.Through((0, 1), (2, 0));

    /// <summary>Over the enemy's defenders per enemy tile.</summary>
    public Curve AttackWithLowEnemyDefenseTileRatio { get; init; } = Falling;

    /// <summary>Over the own attackers per own tile.</summary>
    public Curve AttackWithLowOwnRocketTileRatio { get; init; } = Falling;

    /// <summary>Over the mean worth of the tiles within an attacker's range.</summary>
    public Curve AttackerValueCurve { get; init; } = Rising;

    // The worth of each tile within an attacker's range.
    public float AttackerEnemyBuildPriority { get; init; }
    public float AttackerNeutralBuildPriority { get; init; }

    /// <summary>Over the own defenders per own tile.</summary>
    public Curve DefenseWithLowOwnDefenseTileRatio { get; init; } = Curve.Through((0, 1), (0.5f, 0));

    /// <summary>Over the own defenders less the enemy's attackers.</summary>
    public Curve DefenseOwnDefenseEnemyRocketsDifferenceModifier { get; init; } = Curve.Through((-2, 1), (3, 0));

    // For each own tile that a defense would cover: one that an enemy is heading for, could reach, or neither.
    public float TargetedTileFactor { get; init; } = 0.8f;
    public float PotentialTargetedTileFactor { get; init; } = 0.5f;
    public float SafeTileFactor { get; init; } = 0.2f;

    /// <summary>Over the share of own neighbouring tiles that hold a unit.</summary>
    public Curve EffectorOccupiedNeighborTileRatio { get; init; } = Falling;

    /// <summary>Over the number of own tiles that can be built on.</summary>
    public Curve EffectorFastRefillTileModifier { get; init; } = Curve.Through((2, 0), (3, 1));

    /// <summary>Over the filled share of the uranium store.</summary>
    public Curve UraniumAmountToSiloPriority { get; init; } = Rising;

    // Over the share of neighbouring tiles that hold a unit.
    public Curve NeighborStealthPriority { get; init; } = Rising;
    public Curve NeighborHpIncreasePriority { get; init; } = Rising;

    public IReadOnlyList<SuperWeaponStrategy> SuperWeaponStrategy { get; init; } = [];

    /// <summary>The number of enemy tiles that counts as 1 on <see cref="SuperWeaponEnemyTileCount"/>.</summary>
    public int SuperWeaponMaxEnemyTileCount { get; init; }

    /// <summary>Over the number of own defenders.</summary>
    public Curve SuperweaponDefenderRatioPriority { get; init; } = Curve.Through((0, 0), (3, 1));

    public Curve SuperWeaponEnemyTileCount { get; init; } = Rising;
}
