using Corvane.Engine.Timing;
using Doomtide.Core.Currencies;
using Doomtide.Progress.Wallet;
using R3;

namespace Doomtide.Progress.Rewards;

/// <summary>How many more blueprints matches can pay.</summary>
public interface IBlueprintsCapProvider
{
    int GlobalCap { get; }

    /// <summary>What is left of the day's allowance, as of the wallet's last load or match. It may be negative.</summary>
    ReadOnlyReactiveProperty<int> AvailableDayBlueprints { get; }

    /// <summary>Whether either cap has been reached.</summary>
    bool IsCap { get; }
}

/// <summary>Works out the day's allowance whenever the wallet publishes its bookkeeping.</summary>
public sealed class BlueprintsCapProvider(
    CurrencyRewardSettings settings,
    IRewardsMetadataHolder holder,
    IWalletManager wallet,
    IClock clock
) : IBlueprintsCapProvider, IDisposable
{
    public int GlobalCap => settings.BlueprintsTotalCap;

    public ReadOnlyReactiveProperty<int> AvailableDayBlueprints { get; } =
        holder
            .ObservableMetadata.Select(metadata =>
                settings.BlueprintsDailyCap
                - (clock.GetCurrentDay() > metadata.LastBlueprintRewardDay ? 0 : metadata.LastBlueprintsReward)
            )
            .ToReadOnlyReactiveProperty();

    public bool IsCap => AvailableDayBlueprints.CurrentValue <= 0 || wallet[CurrencyType.EnemyBlueprints] >= GlobalCap;

    public void Dispose() => AvailableDayBlueprints.Dispose();
}
