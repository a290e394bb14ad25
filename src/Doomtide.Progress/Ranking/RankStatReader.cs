using Doomtide.Core.Cards;

namespace Doomtide.Progress.Ranking;

/// <summary>The player's ranks, for those who show them.</summary>
public sealed class RankStatReader : IDisposable
{
    private readonly RankingSaver _saver;
    private readonly IDisposable _loads;

    public RankStatReader(RankingSaver saver)
    {
        _saver = saver;
        _loads = saver.WheneverLoaded(() => StatUpdated?.Invoke());
    }

    /// <summary>Raised after every load of the ranks.</summary>
    public event Action? StatUpdated;

    /// <summary>The number as it is stored, 0 when there is none.</summary>
    public int GetRankStat(RankingStat stat, CardFraction faction) =>
        _saver.GetData(RankingSaver.GetStatName(stat, faction));

    /// <summary>Always a place that the ladder holds.</summary>
    public RankTierDescription GetRankTierDescription(CardFraction faction) => _saver.GetRank(faction);

    public void Dispose() => _loads.Dispose();
}
