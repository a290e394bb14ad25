using Doomtide.Core.Cards;
using Doomtide.Core.Ranking;
using Doomtide.Saves.KeyValues;

namespace Doomtide.Progress.Ranking;

/// <summary>The stored rank of each faction.</summary>
public sealed class RankingSaver(KeyValuePairDataManager store, RankingPointsDistribution ladder)
    : KeyValuePairDataSaver(store)
{
    public override string DataId => "RankStats";

    public static string GetStatName(RankingStat stat, CardFraction faction) => $"{stat}_{faction}";

    /// <summary>A document's value, or <paramref name="defaultValue"/> when it has none.</summary>
    public static int GetStatValue(string statName, int defaultValue, KeyValuePairData data) =>
        data.GetValue(statName, defaultValue);

    /// <summary>Writes a faction's tier and sub-tier into a document; its points are written on their own.</summary>
    public static void SaveRankData(RankTierDescription description, CardFraction faction, KeyValuePairData data)
    {
        data.SetValue(GetStatName(RankingStat.Rank, faction), (int)description.RankTier);
        data.SetValue(GetStatName(RankingStat.Subrank, faction), description.SubTier);
    }

    /// <summary>
    /// A faction's rank comes from the side that changed it since the last agreed copy, so that a lost match's points
    /// are not undone by the next sync. Where both sides changed it, the larger points and the higher place win.
    /// </summary>
    public override KeyValuePairData Merge(KeyValuePairData current, KeyValuePairData backup, KeyValuePairData remote)
    {
        var merged = new KeyValuePairData();
        foreach (var faction in CardFactionExtensions.PlayableFactions)
        {
            var mine = Read(faction, current);
            var agreed = Read(faction, backup);
            var theirs = Read(faction, remote);
            var rank =
                IsUnchanged(theirs, agreed) ? mine
                : IsUnchanged(mine, agreed) ? theirs
                : BestOf(mine, theirs);
            merged.SetValue(GetStatName(RankingStat.Points, faction), rank.Points);
            SaveRankData(rank, faction, merged);
        }
        merged.PrepareForSerialisation();
        return merged;
    }

    private static bool IsUnchanged(RankTierDescription rank, RankTierDescription agreed) =>
        rank == agreed && rank.Points == agreed.Points;

    private RankTierDescription Read(CardFraction faction, KeyValuePairData data) =>
        ladder.Clamp(
            new(
                (RankTier)GetStatValue(GetStatName(RankingStat.Rank, faction), 0, data),
                GetStatValue(GetStatName(RankingStat.Subrank, faction), ladder.MinimumSubrank, data),
                GetStatValue(GetStatName(RankingStat.Points, faction), 0, data)
            )
        );

    private RankTierDescription BestOf(RankTierDescription mine, RankTierDescription theirs)
    {
        var higher = ladder.GetRankTierDifference(mine, theirs) > 0 ? mine : theirs;
        return higher with { Points = Math.Max(mine.Points, theirs.Points) };
    }
}
