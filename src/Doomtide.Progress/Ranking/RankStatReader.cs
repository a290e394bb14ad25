using Doomtide.Core.Cards;
using Doomtide.Core.Ranking;

namespace Doomtide.Progress.Ranking;

/// <summary>The player's ranks, for those who show them.</summary>
public sealed class RankStatReader(RankingSaver saver, RankingPointsDistribution ladder)
{
    /// <summary>Raised after every load of the ranks.</summary>
    public event Action? StatUpdated
    {
        add => saver.DataLoaded += value;
        remove => saver.DataLoaded -= value;
    }

    /// <summary>The number as it is stored, 0 when there is none.</summary>
    public int GetRankStat(RankingStat stat, CardFraction faction) => saver.GetData(GetRankStatName(stat, faction));

    public string GetRankStatName(RankingStat stat, CardFraction faction) => RankingSaver.GetStatName(stat, faction);

    /// <summary>Always a place that the ladder holds: no sub-tier, or one it lacks, is the tier's bottom.</summary>
    public RankTierDescription GetRankTierDescription(CardFraction faction) =>
        ladder.Clamp(
            new(
                (RankTier)GetRankStat(RankingStat.Rank, faction),
                GetRankStat(RankingStat.Subrank, faction),
                GetRankStat(RankingStat.Points, faction)
            )
        );
}
