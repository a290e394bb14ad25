using Corvane.Engine.Mathematics;

namespace Doomtide.Match.Ai.Tuning;

/// <summary>The tuning of the agent that sends out conquerors.</summary>
public sealed record ConquerorValues : AgentValues
{
    public float ConquerorWaitTime { get; init; }

    /// <summary>The chance that a decision heeds where other units are heading.</summary>
    public float SmartChance { get; init; }

    public float NeutralConquerFactor { get; init; }
    public float EnemyConquerFactor { get; init; }

    /// <summary>For a tile that it can snatch from under an enemy conqueror.</summary>
    public float CompetitionFactor { get; init; }

    /// <summary>For a tile that nobody is heading for.</summary>
    public float NotUnderAttackFactor { get; init; }

    /// <summary>Over the distance as a share of the unit's range.</summary>
    public Curve DistanceCurve { get; init; } = Curve.Through((0, 0), (1, 1));
}
