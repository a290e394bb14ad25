namespace Doomtide.Progress.Achievements;

/// <summary>Something to achieve.</summary>
/// <param name="Name">What players' records call it, so it must not change.</param>
/// <param name="Id">What a platform's service and the texts call it.</param>
/// <param name="Card">The card that earns it, if one does.</param>
public sealed record Achievement(string Name, string Id, string? Card = null)
{
    public string TitleKey => $"achievement.{Id}.title";
    public string DescriptionKey => $"achievement.{Id}.description";
}

/// <summary>Every achievement, in the order in which they are listed.</summary>
public sealed record AchievementMapping(IReadOnlyList<Achievement> Achievements)
{
    public const string File = "progress/achievements.json";
    public const string TutorialAchievement = "Complete The Tutorial";

    public Achievement? Named(string name) => Achievements.FirstOrDefault(achievement => achievement.Name == name);

    public Achievement? GetAchievementForCardId(string cardId) =>
        Achievements.FirstOrDefault(achievement => achievement.Card == cardId);
}
