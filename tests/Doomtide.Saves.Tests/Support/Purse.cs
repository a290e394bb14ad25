using Doomtide.Saves.KeyValues;

namespace Doomtide.Saves.Tests.Support;

/// <summary>A saver whose merge adds signed differences, so that any change lost or counted twice shows in its balance.</summary>
internal sealed class Purse(KeyValuePairDataManager store) : KeyValuePairDataSaver(store)
{
    private const string Coins = nameof(Coins);

    public override string DataId => "Purse";

    public int Balance => GetData(Coins);

    public static string Holding(int coins) => $$"""{"Data":[{"Key":"Coins","Value":{{coins}}}]}""";

    public void Add(int coins)
    {
        SetData(Coins, Balance + coins);
        Save();
    }

    public override KeyValuePairData Merge(
        KeyValuePairData current,
        KeyValuePairData backup,
        KeyValuePairData remote
    ) => KeyValueMerges.PerKey(current, remote, (key, value) => remote.GetValue(key) + value - backup.GetValue(key));
}
