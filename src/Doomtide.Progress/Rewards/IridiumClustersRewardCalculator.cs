using Corvane.Engine.Timing;
using Doomtide.Core.Currencies;
using Doomtide.Progress.Wallet;

namespace Doomtide.Progress.Rewards;

/// <summary>Pays iridium as the table lists it.</summary>
public sealed class IridiumClustersRewardCalculator(CurrencyRewardSettings settings, IClock clock)
    : RewardCalculator(settings, clock)
{
    protected override CurrencyData GetReward(RewardSpot spot, RewardsMetadata metadata) =>
        new(CurrencyType.IridiumClusters, Settings.GetReward(CurrencyType.IridiumClusters, spot));

    protected override int GetLastWinDay(RewardsMetadata metadata) => metadata.LastWinDay;
}
