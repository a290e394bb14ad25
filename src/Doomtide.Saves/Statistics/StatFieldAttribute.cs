namespace Doomtide.Saves.Statistics;

/// <summary>How a statistic is counted and kept.</summary>
[Flags]
public enum StatOptions
{
    None = 0,
    Deprecated = 1,

    /// <summary>Never added to a lifetime total.</summary>
    NonPersistent = 2,

    /// <summary>Counted for the opponent too, whose value is never saved.</summary>
    Enemy = 4,

    /// <summary>Counted for each card apart.</summary>
    PerUnit = 8,
}

/// <summary>Marks a constant of <see cref="Statistic"/> with its options.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StatFieldAttribute(StatOptions options = StatOptions.None) : Attribute
{
    public StatOptions Options => options;
}

/// <summary>
/// Marks a value that holds the key of a statistic, one of the constants of <see cref="Statistic"/>, so that whoever sets
/// it is offered those keys and the content check can hold it to them.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field | AttributeTargets.Parameter)]
public sealed class StatStringAttribute : Attribute;
