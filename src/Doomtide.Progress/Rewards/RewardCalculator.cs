using Corvane.Engine.Timing;
using Doomtide.Core.Currencies;
using Doomtide.Progress.Wallet;

namespace Doomtide.Progress.Rewards;

/// <summary>Decides what a match pays in one currency.</summary>
public interface IRewardsCalculator
{
    /// <param name="metadata">As it was before the match.</param>
    IReadOnlyDictionary<RewardSpot, CurrencyData> CalculateRewards(RewardsMetadata metadata, bool isWin);

    /// <summary>Books what the last calculation paid.</summary>
    RewardsMetadata CorrectMetadata(RewardsMetadata metadata, bool isWin);
}

/// <summary>Finds the spots that a match has earned; a subclass says what each is worth.</summary>
public abstract class RewardCalculator(CurrencyRewardSettings settings, IClock clock) : IRewardsCalculator
{
    private readonly OrderedDictionary<RewardSpot, CurrencyData> _rewardsTable = new(
        RewardSpotEqualityComparer.Instance
    );

    protected CurrencyRewardSettings Settings => settings;
    protected int Today => clock.GetCurrentDay();

    /// <summary>The spots of this match with what each pays, in one table that the next calculation fills anew.</summary>
    public IReadOnlyDictionary<RewardSpot, CurrencyData> CalculateRewards(RewardsMetadata metadata, bool isWin)
    {
        _rewardsTable.Clear();
        foreach (var spot in EarnedSpots(metadata, isWin))
            _rewardsTable[spot] = GetReward(spot, metadata);
        return _rewardsTable;
    }

    public virtual RewardsMetadata CorrectMetadata(RewardsMetadata metadata, bool isWin) => metadata;

    protected abstract CurrencyData GetReward(RewardSpot spot, RewardsMetadata metadata);

    protected abstract int GetLastWinDay(RewardsMetadata metadata);

    private IEnumerable<RewardSpot> EarnedSpots(RewardsMetadata metadata, bool isWin)
    {
        if (metadata.LastMatchDay < Today)
            yield return RewardSpot.FirstDailyMatch;
        yield return isWin ? RewardSpot.WonMatch : RewardSpot.LostMatch;
        if (isWin && GetLastWinDay(metadata) < Today)
            yield return RewardSpot.FirstDailyWin;
        if (isWin && CompletesRun(metadata.WinsCount))
            yield return RewardSpot.SubsequentWin;
    }

    private bool CompletesRun(int earlierWins) =>
        earlierWins > 0 && settings.SubsequentWinsNumber > 0 && (earlierWins + 1) % settings.SubsequentWinsNumber == 0;
}
