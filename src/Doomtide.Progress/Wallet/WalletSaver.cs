/*
 * Stores the balances and the reward bookkeeping together in one key-value record.
 * PlayerWalletManager reads and writes it through Metadata and the inherited data methods, then
 * calls Save itself. Merge reconciles two copies of the record against the backup they are
 * compared with.
 */
using Doomtide.Saves.KeyValues;
using static Doomtide.Progress.Wallet.RewardsExtensions;

namespace Doomtide.Progress.Wallet;

/// <summary>The stored wallet: a balance under each currency's name, and the bookkeeping of the rewards.</summary>
public sealed class WalletSaver(KeyValuePairDataManager store) : KeyValuePairDataSaver(store)
{
    public override string DataId => "PlayerWalletData";

    public RewardsMetadata Metadata
    {
        // The six arguments are all ints matched by position, so their order must follow the
        // record's.
        get =>
            new(
                this.GetLastMatchDay(),
                this.GetLastWinDay(),
                this.GetLastRankedWinDay(),
                this.GetLastBlueprintRewardDay(),
                this.GetLastBlueprintsReward(),
                this.GetWinCount()
            );
        set
        {
            this.SetLastMatchDay(value.LastMatchDay);
            this.SetLastWinDay(value.LastWinDay);
            this.SetLastRankedWinDay(value.LastRankedWinDay);
            this.SetLastBlueprintRewardDay(value.LastBlueprintRewardDay);
            this.SetLastBlueprintReward(value.LastBlueprintsReward);
            this.SetWinCount(value.WinsCount);
        }
    }

    /// <summary>Amounts take the changes of both sides, and days the later of the two.</summary>
    public override KeyValuePairData Merge(KeyValuePairData current, KeyValuePairData backup, KeyValuePairData remote)
    {
        var merged = new KeyValuePairData();
        // With a backup of 100, a current 130 and a remote 90, the result is 90 + 130 - 100 = 120,
        // which keeps both the gain of 30 and the loss of 10.
        foreach (var key in current.Lookup.Keys.Union([WinsCount, LastBlueprintsReward]))
            merged.SetValue(key, remote.GetValue(key) + current.GetValue(key) - backup.GetValue(key));
        // Runs second because the loop above may already have summed the day keys, and a summed
        // day number would be meaningless.
        foreach (var key in new[] { LastMatchDay, LastWinDay, LastRankedWinDay, LastBlueprintRewardDay })
            merged.SetValue(key, Math.Max(current.GetValue(key), remote.GetValue(key)));
        merged.PrepareForSerialisation();
        return merged;
    }
}
