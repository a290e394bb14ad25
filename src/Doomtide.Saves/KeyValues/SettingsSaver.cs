using Doomtide.Core.Players;

namespace Doomtide.Saves.KeyValues;

/// <summary>The progress through tutorials, tours and achievements, which no merge ever takes back.</summary>
public sealed class SettingsSaver(KeyValuePairDataManager store) : KeyValuePairDataSaver(store), ISettingsStore
{
    public override string DataId => "Settings";

    public override KeyValuePairData Merge(
        KeyValuePairData current,
        KeyValuePairData backup,
        KeyValuePairData remote
    ) => KeyValueMerges.Maximum(current, remote);
}
