using Corvane.Engine.Content;
using Doomtide.Core.Cards;
using Doomtide.Match.Scenarios;

namespace Doomtide.Progress.Explorers;

/// <summary>The missions of the explorers path: a folder for each faction, played in name order.</summary>
public sealed class ExplorersPathScenarios(ContentFolder content)
{
    private readonly Dictionary<CardFraction, IReadOnlyList<TutorialScenario>> _chains =
        CardFactionExtensions.PlayableFactions.ToDictionary(faction => faction, faction => Load(content, faction));

    public static string FolderOf(CardFraction faction) => $"missions/{faction}";

    /// <summary>Empty for a faction that nobody plays.</summary>
    public IReadOnlyList<TutorialScenario> GetScenariosForFaction(CardFraction faction) =>
        _chains.GetValueOrDefault(faction, []);

    private static IReadOnlyList<TutorialScenario> Load(ContentFolder content, CardFraction faction) =>
        content.List(FolderOf(faction), "*.json") is { Count: > 0 } files
            ? [.. files.Select(content.ReadJson<TutorialScenario>)]
            : throw new ContentException(FolderOf(faction), "the folder holds no mission");
}
