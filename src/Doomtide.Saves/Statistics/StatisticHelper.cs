/*
 * Joins a statistic's name and its suffixes with a hyphen, so that the code that writes a value
 * and the code that reads it arrive at the same key.
 */
namespace Doomtide.Saves.Statistics;

/// <summary>Builds the forms of a statistic's key.</summary>
public static class StatisticHelper
{
    public const char DELIMITER = '-';
    public const string ENEMY_SUFFIX = "Enemy";
    public const string PERSISTENT_SUFFIX = "Lifetime";

    public static string GetStatNameWithEnemyOption(string stat, bool enemy) =>
        enemy ? $"{stat}{DELIMITER}{ENEMY_SUFFIX}" : stat;

    public static string GetMatchUnitName(string stat, string unitId) => $"{stat}{DELIMITER}{unitId}";

    public static string GetPersistentName(string stat) => $"{stat}{DELIMITER}{PERSISTENT_SUFFIX}";

    /// <summary>
    /// The unit id comes before the suffix, as in UnitUsed-A-Lifetime, which is also what
    /// StatisticManager forms when it saves UnitUsed-A.
    /// </summary>
    public static string GetPersistentUnitName(string stat, string unitId) =>
        GetPersistentName(GetMatchUnitName(stat, unitId));
}
