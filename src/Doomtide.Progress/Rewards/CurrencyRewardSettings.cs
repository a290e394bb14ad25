using Doomtide.Core.Currencies;
using Doomtide.Progress.Wallet;

namespace Doomtide.Progress.Rewards;

/// <summary>What matches pay, and the limits on blueprints.</summary>
public sealed record CurrencyRewardSettings
{
    public const string File = "progress/rewards.json";

    public required IReadOnlyDictionary<RewardSpot, CurrencyDelta> Spots { get; init; }

    /// <summary>Every so many wins pay <see cref="RewardSpot.SubsequentWin"/>; none do if this is below 1.</summary>
    public required int SubsequentWinsNumber { get; init; }

    public required int BlueprintsDailyCap { get; init; }

    /// <summary>The balance beyond which matches pay no blueprints.</summary>
    public required int BlueprintsTotalCap { get; init; }

    public int GetReward(CurrencyType currency, RewardSpot spot) => Spots.GetValueOrDefault(spot)[currency];
}
