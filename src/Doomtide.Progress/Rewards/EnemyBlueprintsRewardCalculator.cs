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
        var allowance = Math.Min(
            Settings.BlueprintsTotalCap - wallet[Currency],
            Settings.BlueprintsDailyCap - metadata.BlueprintsPaidOn(Today)
        );
        var granted = Math.Max(0, Math.Min(Settings.GetReward(Currency, spot), allowance - _blueprintsRewarded));
        _blueprintsRewarded += granted;
        return new(Currency, granted);
    }

    protected override int GetLastWinDay(RewardsMetadata metadata) => metadata.LastRankedWinDay;
}
