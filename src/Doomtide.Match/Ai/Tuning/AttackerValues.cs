namespace Doomtide.Match.Ai.Tuning;

/// <summary>The tuning of the agent that launches attackers.</summary>
public sealed record AttackerValues : AgentValues
{
    public float WaitTime { get; init; }

    /// <summary>The chance that a decision spares the tiles which its own conquerors are heading for.</summary>
    public float SmartChance { get; init; } = 0.5f;

    public float UnitFactor { get; init; } = 0.5f;
    public float NonUnitFactor { get; init; }

    /// <summary>Raised to the number of own attackers that are already heading for the target.</summary>
    public float RepeatFactor { get; init; }

    public float NonRepeatFactor { get; init; }
    public float CapitalFactor { get; init; } = 0.1f;
    public float NonCapitalFactor { get; init; }
    public float EnemyTileFactor { get; init; }

    /// <summary>The whole score of a target that belongs to nobody.</summary>
    public float NeutralTileFactor { get; init; }

    /// <summary>Cumulative chances of the misfire distances 1, 2 and so on.</summary>
    public IReadOnlyList<float> MisfireDistanceChance { get; init; } = [];
}
