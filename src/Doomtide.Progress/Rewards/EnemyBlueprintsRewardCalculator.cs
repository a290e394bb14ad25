using Corvane.Engine.Timing;
using Doomtide.Core.Currencies;
using Doomtide.Progress.Wallet;

namespace Doomtide.Progress.Rewards;

/// <summary>Pays a ranked match's blueprints. Its spots share what the daily and the total cap leave.</summary>
public sealed class EnemyBlueprintsRewardCalculator(
    CurrencyRewardSettings settings,
    IClock clock,
    IWalletManager wallet
) : RewardCalculator(settings, clock)
{
    private const CurrencyType Currency = CurrencyType.EnemyBlueprints;

    private int _blueprintsRewarded;

    public override RewardsMetadata CorrectMetadata(RewardsMetadata metadata, bool isWin)
    {
        if (isWin)
            metadata = metadata with { LastRankedWinDay = Today };
        if (_blueprintsRewarded == 0)
            return metadata;

        var paidToday = metadata.BlueprintsPaidOn(Today) + _blueprintsRewarded;
        _blueprintsRewarded = 0;
        return metadata with { LastBlueprintsReward = paidToday, LastBlueprintRewardDay = Today };
    }

    protected override CurrencyData GetReward(RewardSpot spot, RewardsMetadata metadata)
    {
        var granted = CheckBlueprintsCap(Settings.GetReward(Currency, spot), metadata);
        _blueprintsRewarded += granted;
        return new(Currency, granted);
    }

    /// <summary>What of the amount the total and the daily cap leave, after what this match has paid so far.</summary>
    private int CheckBlueprintsCap(int amount, RewardsMetadata metadata)
    {
        var belowTotal = Math.Max(
            0,
            Math.Min(Settings.BlueprintsTotalCap - (wallet[Currency] + _blueprintsRewarded), amount)
        );
        var paidToday = _blueprintsRewarded + metadata.BlueprintsPaidOn(Today);
        return Math.Max(0, Math.Min(Settings.BlueprintsDailyCap - paidToday, belowTotal));
    }

    protected override int GetLastWinDay(RewardsMetadata metadata) => metadata.LastRankedWinDay;
}
