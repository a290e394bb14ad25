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

    public RankTierDescription GetRank(CardFraction faction) => Read(faction, GetData);

    public void SetRank(CardFraction faction, RankTierDescription rank) => Write(faction, rank, SetData);

    /// <summary>A faction's rank comes from the side that changed it. If both did, it is the best of both.</summary>
    public override KeyValuePairData Merge(KeyValuePairData current, KeyValuePairData backup, KeyValuePairData remote)
    {
        var merged = new KeyValuePairData();
        foreach (var faction in CardFactionExtensions.PlayableFactions)
        {
            var mine = Read(faction, current.GetValue);
            var agreed = Read(faction, backup.GetValue);
            var theirs = Read(faction, remote.GetValue);
            var rank =
                IsUnchanged(theirs, agreed) ? mine
                : IsUnchanged(mine, agreed) ? theirs
                : BestOf(mine, theirs);
            Write(faction, rank, merged.SetValue);
        }
        return merged;
    }

    private static bool IsUnchanged(RankTierDescription rank, RankTierDescription agreed) =>
        rank == agreed && rank.Points == agreed.Points;

    private static void Write(CardFraction faction, RankTierDescription rank, Action<string, int> set)
    {
        set(GetStatName(RankingStat.Points, faction), rank.Points);
        set(GetStatName(RankingStat.Rank, faction), (int)rank.RankTier);
        set(GetStatName(RankingStat.Subrank, faction), rank.SubTier);
    }

    private RankTierDescription Read(CardFraction faction, Func<string, int, int> get)
    {
        return ladder.Clamp(new((RankTier)Get(RankingStat.Rank), Get(RankingStat.Subrank), Get(RankingStat.Points)));

        int Get(RankingStat stat) => get(GetStatName(stat, faction), 0);
    }

    private RankTierDescription BestOf(RankTierDescription mine, RankTierDescription theirs)
    {
        var higher = ladder.GetRankTierDifference(mine, theirs) > 0 ? mine : theirs;
        return higher with { Points = Math.Max(mine.Points, theirs.Points) };
    }
}
