using Corvane.Engine.Content;
using Doomtide.Core.Cards;
using Doomtide.Match.Scenarios;

namespace Doomtide.Progress.Explorers;

/// <summary>The missions of the explorers path: a folder for each faction, played in name order.</summary>
public sealed class ExplorersPathScenarios(ContentFolder content)
{
    /// <summary>Each playable faction's chain of missions, in the order of the factions.</summary>
    public IReadOnlyList<ExplorerScenario> Scenarios { get; } =
    [
        .. CardFactionExtensions.PlayableFactions.Select(faction => new ExplorerScenario(
            faction,
            Load(content, faction)
        )),
    ];

    public static string FolderOf(CardFraction faction) => $"missions/{faction}";

    /// <summary>The chain of the first entry for the faction; empty for a faction that nobody plays.</summary>
    public IReadOnlyList<TutorialScenario> GetScenariosForFaction(CardFraction faction) =>
        Scenarios.FirstOrDefault(entry => entry.Faction == faction)?.Scenarios ?? [];

    private static IReadOnlyList<TutorialScenario> Load(ContentFolder content, CardFraction faction) =>
        content.List(FolderOf(faction), "*.json") is { Count: > 0 } files
            ? [.. files.Select(content.ReadJson<TutorialScenario>)]
            : throw new ContentException(FolderOf(faction), "the folder holds no mission");
}

/// <summary>A faction's missions on the explorers path, in the order they are played.</summary>
public sealed record ExplorerScenario(CardFraction Faction, IReadOnlyList<TutorialScenario> Scenarios);
