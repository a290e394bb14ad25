using Doomtide.Core.Currencies;
using R3;

namespace Doomtide.Progress.Wallet;

/// <summary>The player's balances.</summary>
public interface IWalletManager
{
    int this[CurrencyType type] { get; }

    /// <summary>Changes both balances and saves. They may go below zero, so ask whether a price can be afforded.</summary>
    void ModifyWallet(CurrencyDelta delta);
}

/// <summary>The balances, for those who show them.</summary>
public interface IWalletMonitor
{
    /// <summary>The balance now, after each change and after each load.</summary>
    Observable<int> ObserveCurrency(CurrencyType type);
}

/// <summary>Keeps the bookkeeping of the daily rewards.</summary>
public interface IRewardsMetadataHolder
{
    /// <summary>Writing saves, and publishes even an unchanged value.</summary>
    RewardsMetadata Metadata { get; set; }

    /// <summary>Silent until the wallet has loaded.</summary>
    Observable<RewardsMetadata> ObservableMetadata { get; }
}

/// <summary>Questions to a wallet.</summary>
public static class WalletManagerExtensions
{
    public static bool CanAfford(this IWalletManager wallet, CurrencyDelta cost) =>
        CurrencyDelta.Currencies.All(type => wallet[type] >= cost[type]);
}
