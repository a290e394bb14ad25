using Doomtide.Core.Currencies;
using Doomtide.Progress.Wallet;

namespace Doomtide.Progress.Rewards;

/// <summary>What a reward spot pays: an amount of each currency, each currency at most once.</summary>
public sealed record RewardSpotDescription(RewardSpot Spot, IReadOnlyList<CurrencyData> Rewards);

/// <summary>What matches pay, and the limits on blueprints.</summary>
public sealed record CurrencyRewardSettings
{
    public const string File = "progress/rewards.json";

    /// <summary>What each spot pays. Of a spot described twice, the later description holds.</summary>
    public IReadOnlyList<RewardSpotDescription> SpotsDescription { get; init; } = [];

    /// <summary>Every so many wins pay <see cref="RewardSpot.SubsequentWin"/>; none do if this is below 1.</summary>
    public required int SubsequentWinsNumber { get; init; }

    public required int BlueprintsDailyCap { get; init; }

    /// <summary>The balance beyond which matches pay no blueprints.</summary>
    public required int BlueprintsTotalCap { get; init; }

    private Dictionary<RewardSpot, Dictionary<CurrencyType, int>> Lookup
    {
        get
        {
            if (field is not null)
                return field;

            field = new(RewardSpotEqualityComparer.Instance);
            foreach (var description in SpotsDescription)
            {
                var amounts = new Dictionary<CurrencyType, int>(
                    description.Rewards.Count,
                    CurrencyTypeEqualityComparer.Instance
                );
                foreach (var reward in description.Rewards)
                    amounts[reward.Type] = reward.Amount;
                field[description.Spot] = amounts;
            }
            return field;
        }
    }

    /// <summary>The amount of the currency that the spot pays, or 0 when the spot or the currency is not described.</summary>
    public int GetReward(CurrencyType currency, RewardSpot spot) =>
        Lookup.TryGetValue(spot, out var amounts) ? amounts.GetValueOrDefault(currency) : 0;

    /// <summary>What is wrong with the file, each problem beginning with the entry it is about.</summary>
    public IEnumerable<string?> Problems()
    {
        if (SpotsDescription.Count == 0)
            yield return "no reward spot is described.";
        foreach (var description in SpotsDescription)
        {
            foreach (var currency in description.Rewards.CountBy(reward => reward.Type).Where(count => count.Value > 1))
                yield return $"{description.Spot} lists {currency.Key} more than once.";
        }
    }
}
