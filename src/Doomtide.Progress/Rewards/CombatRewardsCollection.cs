using Doomtide.Core.Currencies;

namespace Doomtide.Progress.Rewards;

/// <summary>What the last match paid, for the screens after it. The wallet and the inventory already hold it.</summary>
public interface ICombatRewardsCollection
{
    /// <summary>The spots in the order of their first lines.</summary>
    IReadOnlyDictionary<RewardSpot, IReadOnlyList<CurrencyData>> CurrencyRewards { get; }

    /// <summary>The card that was given, or whose skin was; empty for none.</summary>
    string UnitReward { get; set; }

    /// <summary>The skin that was given; 0 when the reward is the card itself.</summary>
    int SkinReward { get; set; }

    bool HasCurrencyRewards { get; }
    bool HasUnitReward { get; }

    void UpdateCurrencyRewards(RewardSpot spot, CurrencyData line);

    void Clear();
}

/// <inheritdoc/>
public sealed class CombatRewardsCollection : ICombatRewardsCollection
{
    private readonly OrderedDictionary<RewardSpot, IReadOnlyList<CurrencyData>> _lines = new(
        RewardSpotEqualityComparer.Instance
    );

    public IReadOnlyDictionary<RewardSpot, IReadOnlyList<CurrencyData>> CurrencyRewards => _lines;
    public string UnitReward { get; set; } = "";
    public int SkinReward { get; set; }
    public bool HasCurrencyRewards => _lines.Count > 0;
    public bool HasUnitReward => UnitReward.Length > 0;

    public void UpdateCurrencyRewards(RewardSpot spot, CurrencyData line) =>
        _lines[spot] = [.. _lines.GetValueOrDefault(spot, []), line];

    public void Clear()
    {
        _lines.Clear();
        (UnitReward, SkinReward) = ("", 0);
    }
}
