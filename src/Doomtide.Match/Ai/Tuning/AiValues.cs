namespace Doomtide.Match.Ai.Tuning;

/// <summary>
/// One tuning record: how the AI plays at a difficulty and in a style. Chances run from 0 to 1 and waits are in
/// seconds; factors and priorities are terms of the agents' scores and have no unit.
/// </summary>
public sealed record AiValues
{
    /// <summary>The AI level that follows the size of the player's collection rather than naming a difficulty.</summary>
    public const int LADDER_AI = -2;

    /// <summary>The AI level of an opponent whose difficulty was drawn at random; the seat plays it as any other.</summary>
    public const int RANDOM_AI = 3;

    public AiDifficulty Difficulty { get; init; }
    public AiType AiType { get; init; }

    /// <summary>The least priority at which an action is taken.</summary>
    public float PriorityThreshold { get; init; }

    public AttackerValues AttackerValues { get; init; } = new();
    public ConquerorValues ConquerorValues { get; init; } = new();
    public OrbitalStrikerValues OrbitalStrikerValues { get; init; } = new();
    public BuilderValues BuilderValues { get; init; } = new();
}

/// <summary>What the tuning of every agent has: how readily it acts, and how often it blunders.</summary>
public abstract record AgentValues
{
    /// <summary>The chance to skip a decision, restored after each action.</summary>
    public float IdleChance { get; init; }

    /// <summary>Taken off the chance to skip after each skipped decision.</summary>
    public float IdleChanceDecrease { get; init; }

    public float MistakeChance { get; init; }
}
