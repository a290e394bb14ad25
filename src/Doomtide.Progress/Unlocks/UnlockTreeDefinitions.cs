using Doomtide.Core.Cards;
using Doomtide.Saves.Statistics;

namespace Doomtide.Progress.Unlocks;

/// <summary>The cards that each faction earns by playing.</summary>
public sealed record UnlockTreeDefinitions(IReadOnlyDictionary<CardFraction, IReadOnlyList<UnlockNodeDefinition>> Trees)
{
    public const string File = "progress/unlock-trees.json";

    /// <summary>A fresh tree for each faction, in the order listed.</summary>
    public UnlockTree[] CreateTrees() => [.. Trees.Select(tree => new UnlockTree(tree.Key, tree.Value))];
}

/// <summary>A card of an unlock tree, and what earns it.</summary>
/// <param name="Statistic">The key of one match's value, never of a lifetime total.</param>
/// <param name="UnlockValue">The progress that makes the card claimable.</param>
public sealed record UnlockNodeDefinition(
    [property: UnitPicker] string Card,
    [property: StatString] string Statistic,
    int UnlockValue
)
{
    /// <summary>At 0 a match adds its value to the progress. Above that it adds 1 if its value is at least this.</summary>
    public int Threshold { get; init; }

    /// <summary>The cards that open this one, listed before it. The first row has none.</summary>
    public IReadOnlyList<string> After { get; init; } = [];
}
