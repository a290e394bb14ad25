namespace Doomtide.Saves.Statistics;

/// <summary>Builds the forms of a statistic's key.</summary>
public static class StatisticHelper
{
    public static string GetStatNameWithEnemyOption(string stat, bool enemy) => enemy ? $"{stat}-Enemy" : stat;

    public static string GetMatchUnitName(string stat, string unitId) => $"{stat}-{unitId}";

    public static string GetPersistentName(string stat) => $"{stat}-Lifetime";

    public static string GetPersistentUnitName(string stat, string unitId) =>
        GetPersistentName(GetMatchUnitName(stat, unitId));
}
