using Corvane.Engine.Contexts;
using Corvane.Framework.Results;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Syncing;

namespace Doomtide.Saves.KeyValues;

/// <summary>A store for what belongs to the device, such as the options: one local copy, never merged or resynced.</summary>
public sealed class KeyValuePairDataLocalFileManager(
    SyncerFactory syncers,
    SaveGate gate,
    ISaveProfiles profiles,
    SyncableDataManager records,
    SignalBus signals
) : KeyValuePairDataManager(syncers, gate, profiles, records, signals, isDeviceOnly: true)
{
    /// <summary>Loads the record once, and joins the save ids so that a reset wipes it; nothing resyncs it.</summary>
    public override Task<Result> InitializeAsync() => ShareFirstLoad(FirstLoadAsync);

    private async Task<Result> FirstLoadAsync()
    {
        var result = await LoadAsync();
        if (!result.Success)
            return result;

        SyncableDataManager.AddSyncable(this);
        CompleteFirstLoad();
        return result;
    }
}
