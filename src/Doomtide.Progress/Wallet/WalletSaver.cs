using Doomtide.Saves.KeyValues;

namespace Doomtide.Progress.Wallet;

/// <summary>The stored wallet: a balance under each currency's name, and the bookkeeping of the rewards.</summary>
public sealed class WalletSaver(KeyValuePairDataManager store) : KeyValuePairDataSaver(store)
{
    private const string LastMatchDay = "LastMatchDay";
    private const string LastWinDay = "LastWinDay";
    private const string LastRankedWinDay = "LastRankedWinDay";
    private const string LastBlueprintRewardDay = "LastBlueprintRewardDay";
    private const string LastBlueprintsReward = "LastBlueprintsReward";
    private const string WinsCount = "WinsCount";

    public override string DataId => "PlayerWalletData";

    public RewardsMetadata Metadata
    {
        get =>
            new(
                GetData(LastMatchDay),
                GetData(LastWinDay),
                GetData(LastRankedWinDay),
                GetData(LastBlueprintRewardDay),
                GetData(LastBlueprintsReward),
                GetData(WinsCount)
            );
        set
        {
            SetData(LastMatchDay, value.LastMatchDay);
            SetData(LastWinDay, value.LastWinDay);
            SetData(LastRankedWinDay, value.LastRankedWinDay);
            SetData(LastBlueprintRewardDay, value.LastBlueprintRewardDay);
            SetData(LastBlueprintsReward, value.LastBlueprintsReward);
            SetData(WinsCount, value.WinsCount);
        }
    }

    /// <summary>Amounts take the changes of both sides, and days the later of the two.</summary>
    public override KeyValuePairData Merge(KeyValuePairData current, KeyValuePairData backup, KeyValuePairData remote)
    {
        var merged = new KeyValuePairData();
        foreach (var key in current.Lookup.Keys.Union([WinsCount, LastBlueprintsReward]))
            merged.SetValue(key, remote.GetValue(key) + current.GetValue(key) - backup.GetValue(key));
        foreach (var key in new[] { LastMatchDay, LastWinDay, LastRankedWinDay, LastBlueprintRewardDay })
            merged.SetValue(key, Math.Max(current.GetValue(key), remote.GetValue(key)));
        return merged;
    }
}
