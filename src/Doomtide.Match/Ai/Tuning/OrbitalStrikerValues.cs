namespace Doomtide.Match.Ai.Tuning;

/// <summary>The tuning of the agent that calls down orbital strikes.</summary>
public sealed record OrbitalStrikerValues : AgentValues
{
    public float OrbitalStrikerWaitTime { get; init; }

    /// <summary>The largest scatter of a mistaken aim, in degrees.</summary>
    public float MistakeAngle { get; init; }

    /// <summary>The number of enemy units under one strike that scores 1.</summary>
    public int BestEnemyAmount { get; init; }
}
