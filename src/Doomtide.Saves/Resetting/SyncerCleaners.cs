using Doomtide.Saves.Profiles;
using Doomtide.Saves.Storage;
using Doomtide.Saves.Syncing;

namespace Doomtide.Saves.Resetting;

/// <summary>Lets the saves under way finish, wipes, and forgets the last profile however the wipe went.</summary>
public abstract class SyncerCleaner(ISaveProfiles profiles, SaveGate gate) : ISyncerCleaner
{
    public abstract Task<bool> IsAvailable { get; }

    public async Task<WriteStatus> ResetStorageAsync()
    {
        try
        {
            await gate.CloseAsync();
            var status = await WipeAsync();
            profiles.ResetProfile();
            return status;
        }
        catch (Exception exception)
        {
            return WriteStatus.Failed(exception);
        }
    }

    protected abstract Task<WriteStatus> WipeAsync();
}

/// <summary>Wipes the remote copies and, only once they are gone, the local ones.</summary>
public sealed class CachedSyncerCleaner(StorageReadWriteRepository storages, ISaveProfiles profiles, SaveGate gate)
    : SyncerCleaner(profiles, gate)
{
    public override Task<bool> IsAvailable => storages.Remote.IsAvailableAsync();

    protected override async Task<WriteStatus> WipeAsync() =>
        await storages.Remote.ResetAsync() is { IsOk: false } failure ? failure : await storages.Local.ResetAsync();
}

/// <summary>An alternative for back-ends that hold no copies of each other: it wipes them side by side.</summary>
public sealed class SimpleSyncerCleaner(
    IReadOnlyList<IStorageReadWrite> localStorages,
    ISaveProfiles profiles,
    SaveGate gate
) : SyncerCleaner(profiles, gate)
{
    public override Task<bool> IsAvailable => Task.FromResult(true);

    protected override async Task<WriteStatus> WipeAsync()
    {
        var statuses = await Task.WhenAll(localStorages.Select(storage => storage.ResetAsync()));
        return statuses.Where(status => !status.IsOk).ToArray() is [.., var last]
            ? WriteStatus.Failed(last.Error)
            : WriteStatus.Ok;
    }
}
