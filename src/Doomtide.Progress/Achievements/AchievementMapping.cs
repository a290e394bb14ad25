using Corvane.Framework.Logging;

namespace Doomtide.Progress.Achievements;

/// <summary>An achievement's name, under which players' records keep it, and the id that a platform and the texts use.</summary>
/// <param name="Name">What players' records call it, so it must not change.</param>
/// <param name="Id">What a platform's service and the texts call it.</param>
public sealed record NameToId(string Name, string Id)
{
    public string TitleKey => $"achievement.{Id}.title";

    public string DescriptionKey => $"achievement.{Id}.description";
}

/// <summary>Every achievement, in the order in which they are listed.</summary>
public sealed record AchievementMapping(IReadOnlyList<NameToId> Mapping)
{
    public const string File = "progress/achievements.json";

    public IEnumerable<string> AchievementsNames => Mapping.Select(entry => entry.Name);

    /// <summary>The platform's id of an achievement, or the empty text for one that is not listed.</summary>
    public string GetAchievementID(string name)
    {
        var id = Mapping.FirstOrDefault(entry => entry.Name == name)?.Id;
        if (string.IsNullOrEmpty(id))
        {
            Debug.LogError($"Not found achievement with name: {name}");
            return "";
        }
        return id;
    }
}

/// <summary>A card, and the achievement that unlocking or owning it earns.</summary>
public sealed class UnitStringPair
{
    public required string Key { get; init; }

    public required string Value { get; init; }
}

/// <summary>Which card earns which achievement.</summary>
public sealed record CardIdToAchievementMapping(IReadOnlyList<UnitStringPair> Mapping)
{
    public const string File = "progress/achievement-cards.json";

    public IEnumerable<string> AchievementsNames => Mapping.Select(pair => pair.Value);

    /// <summary>The achievement that the card earns, or the empty text for a card that earns none.</summary>
    public string GetAchievementForCardId(string cardId)
    {
        if (Mapping.FirstOrDefault(pair => pair.Key == cardId) is { } pair)
            return pair.Value;
        Debug.LogError($"card id not found in achievement mapping. id: {cardId}");
        return "";
    }
}
