using Doomtide.Saves.KeyValues;

namespace Doomtide.Progress.Skins;

/// <summary>The stored skins. This device's copy always wins a merge.</summary>
public sealed class SkinsSaver(KeyValuePairDataManager store) : KeyValuePairDataSaver(store)
{
    public override string DataId => "Skins";

    public override KeyValuePairData Merge(
        KeyValuePairData current,
        KeyValuePairData backup,
        KeyValuePairData remote
    ) => current;
}
