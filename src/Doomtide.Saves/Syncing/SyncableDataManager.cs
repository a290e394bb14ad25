namespace Doomtide.Saves.Syncing;

/// <summary>Knows every stored record id, for resets, and everything that must report back after a resync.</summary>
public sealed class SyncableDataManager
{
    private readonly List<IResyncableData> _resyncables = [];
    private readonly List<string> _saveIds = [];
    private readonly List<string> _saveSuffixes = [];

    /// <summary>
    /// Each record's id, followed by that id with each suffix known when it was added. A suffix registered twice gives
    /// its ids twice, which every reset takes in its stride.
    /// </summary>
    public IReadOnlyList<string> SaveIds => _saveIds;

    public IReadOnlyList<IResyncableData> Resyncables => _resyncables;

    public void AddSyncable(IIdentifiableData data) =>
        _saveIds.AddRange([data.DataId, .. _saveSuffixes.Select(suffix => data.DataId + suffix)]);

    public void AddSaveSuffix(string suffix) => _saveSuffixes.Add(suffix);

    public void AddResyncable(IResyncableData resyncable) => _resyncables.Add(resyncable);
}
