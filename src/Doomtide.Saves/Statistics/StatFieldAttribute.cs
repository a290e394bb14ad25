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
