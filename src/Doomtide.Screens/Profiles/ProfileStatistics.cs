using System.Globalization;
using Doomtide.Core.Cards;
using Doomtide.Saves.Statistics;

namespace Doomtide.Screens.Profiles;

/// <summary>The lifetime totals, as the profile page shows them.</summary>
public sealed class ProfileStatistics(StatisticManager statistics, ICardDataProvider cards)
{
    public string Playtime
    {
        get
        {
            var played = TimeSpan.FromSeconds(GetPersistentStatNumber(Statistic.GAME_TIME));
            return $"{(int)played.TotalHours} : {played:mm} : {played:ss}";
        }
    }

    /// <summary>The lifetime value of a statistic, as integer text.</summary>
    public string GetPersistentStat(string name) =>
        GetPersistentStatNumber(name).ToString(CultureInfo.InvariantCulture);

    public int GetPersistentStatNumber(string name) => statistics.GetStatistic(StatisticHelper.GetPersistentName(name));

    /// <summary>A statistic by its plain key, without the lifetime suffix.</summary>
    public string GetStat(string name) => statistics.GetStatistic(name).ToString(CultureInfo.InvariantCulture);

    /// <summary>The three most used units; among equals, the earlier in the table.</summary>
    public IEnumerable<UnitUsagePair> GetMostUsedUnits() =>
        cards
            .Cards.Select(card => new UnitUsagePair(
                card,
                statistics.GetStatistic(StatisticHelper.GetPersistentUnitName(Statistic.UNIT_USED, card.ID))
            ))
            .OrderByDescending(unit => unit.Usage)
            .Take(3);
}

/// <summary>How often a unit has been used.</summary>
public readonly record struct UnitUsagePair(CardData Card, int Usage);
