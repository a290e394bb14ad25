using Doomtide.Saves.Profiles;
using Doomtide.Saves.Storage;
using Doomtide.Saves.Syncing;

namespace Doomtide.Saves.Resetting;

/// <summary>Lets the saves under way finish, wipes, and forgets the last profile however the wipe went.</summary>
public abstract class SyncerCleaner(ISaveProfiles profiles, SaveGate gate) : ISyncerCleaner
{
    private readonly ISaveProfiles _saveProfiles = profiles;

    public abstract Task<bool> IsAvailable { get; }

    public async Task<WriteStatus> ResetStorageAsync()
    {
        WriteStatus status;
        try
        {
            await gate.CloseAsync();
            status = await WipeAsync();
        }
        catch (Exception exception)
        {
            status = WriteStatus.Failed(exception);
        }
        _saveProfiles.ResetProfile();
        return status;
    }

    protected abstract Task<WriteStatus> WipeAsync();
}

/// <summary>Wipes the remote copies and, only once they are gone, the local ones.</summary>
public sealed class CachedSyncerCleaner(StorageReadWriteRepository storages, ISaveProfiles profiles, SaveGate gate)
    : SyncerCleaner(profiles, gate)
{
    private readonly IStorageReadWrite _remoteStorage = storages.Remote;
    private readonly IStorageReadWrite _localStorage = storages.Local;

    public override Task<bool> IsAvailable => _remoteStorage.IsAvailableAsync();

    protected override async Task<WriteStatus> WipeAsync() =>
        await _remoteStorage.ResetAsync() is { IsOk: false } failure ? failure : await _localStorage.ResetAsync();
}

/// <summary>An alternative for back-ends that hold no copies of each other: it wipes them side by side.</summary>
public sealed class SimpleSyncerCleaner(
    IReadOnlyList<IStorageReadWrite> localStorages,
    ISaveProfiles profiles,
    SaveGate gate
) : SyncerCleaner(profiles, gate)
{
    private readonly IStorageReadWrite[] _localStorages = [.. localStorages];

    public override Task<bool> IsAvailable => Task.FromResult(true);

    protected override async Task<WriteStatus> WipeAsync()
    {
        var statuses = await Task.WhenAll(_localStorages.Select(storage => storage.ResetAsync()));
        return statuses.Where(status => !status.IsOk).ToArray() is [.., var last]
            ? WriteStatus.Failed(last.Error)
            : WriteStatus.Ok;
    }
}
