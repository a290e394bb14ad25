using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Corvane.Framework.Loops;
using Doomtide.Saves.Serialization;
using Doomtide.Saves.Storage;

namespace Doomtide.Saves.Syncing;

/// <summary>
/// Keeps a record as a local copy, a remote copy and a backup of the last state that both held. Every load and every
/// save merges the three, and any one of them that is lost or damaged is made good from the others.
/// </summary>
public class CachedRemoteSyncer<TSyncData, TStored> : GenericSyncer<TSyncData, TStored>
    where TStored : class
{
    private readonly IStorageReadWrite _remoteStorage;
    private readonly IStorageReadWrite _localStorage;

    /// <summary>
    /// Registers the backup's suffix, and the pending file's, with the record registry; every syncer registers them
    /// again, and the registry keeps the repeats.
    /// </summary>
    public CachedRemoteSyncer(
        IStorageReadWrite remoteStorage,
        IStorageReadWrite localStorage,
        ISerializer serializer,
        SignalBus signalBus,
        SyncableDataManager syncableDataManager,
        IMainThreadDispatcher mainThreadDispatcher
    )
        : base(serializer, signalBus, mainThreadDispatcher)
    {
        (_remoteStorage, _localStorage) = (remoteStorage, localStorage);
        syncableDataManager.AddSaveSuffix(RecordCopies.BACKUP_SUFFIX);
        syncableDataManager.AddSaveSuffix(RecordCopies.PendingSuffix);
    }

    private string Id => SyncableData.DataId;

    /// <summary>Where on the device the local copy lies; its backup and pending file are named after it.</summary>
    protected virtual string SavePath => SyncableData.DataId;

    protected override async Task<WriteStatus> UploadToStorageAsync(byte[] data)
    {
        if (!HasId(nameof(UploadToStorageAsync)))
            return WriteStatus.Failed(null);

        switch (await _remoteStorage.IsAvailableAsync(), await _localStorage.IsAvailableAsync())
        {
            case (true, false):
                return await _remoteStorage.WriteAsync(data, Id);
            case (false, true):
                return await SaveLocallyAsync(data);
            case (false, false):
                Debug.LogError("There's no storage we could save to!");
                return new()
                {
                    Status = ReadWriteResult.TargetUnreachable,
                    Error = new IOException("No Storage Available!"),
                };
            default:
                return await MergeForUpload(data);
        }
    }

    protected override async Task<StoredCopy<TStored>> DownloadFromStorageAsync()
    {
        if (!HasId(nameof(DownloadFromStorageAsync)))
            return new(WriteStatus.Failed(null));

        var copy = (await _remoteStorage.IsAvailableAsync(), await _localStorage.IsAvailableAsync()) switch
        {
            (true, false) => await ReadCopyAsync(_remoteStorage, Id),
            (false, true) => await ReadLocalAsync(await ReadPendingAsync()),
            (false, false) => new(new() { Status = ReadWriteResult.TargetUnreachable }),
            _ => await MergeForDownload(),
        };
        // The failure's cause goes no further than this: the owner hears only that the load failed.
        if (copy.Read.HasFailed && copy.Read.Error is { } error)
            Debug.LogError($"Couldn't load {Id}: {error}");
        return copy;
    }

    private async Task<WriteStatus> MergeForUpload(byte[] data)
    {
        if (SyncableData is not IMergeableData<TStored>)
            return await SaveUnmergedAsync(data);

        var pending = await ReadPendingAsync();
        if (pending.Read.HasFailed)
            return pending.Read;

        var others = await ReadOthersAsync(pending, stopAtBackupFailure: true);
        if (others.Failure is not null)
            return await _localStorage.WriteAsync(data, SavePath);

        var current = await Serializer.GetObject<TStored>(data);
        return current.Success
            ? (await CommitAsync(await Merge(current.Data, others))).Read
            : WriteStatus.Failed(current.Error);
    }

    /// <summary>
    /// With nothing to merge, the backup has no use: the state goes to the device and then, once it is safe there, to
    /// the remote copy.
    /// </summary>
    private async Task<WriteStatus> SaveUnmergedAsync(byte[] data)
    {
        Debug.LogError($"You are using {GetType().Name} for non mergeable data! Error for data: {SyncableData}");
        var status = await SaveLocallyAsync(data);
        return status.IsOk ? await _remoteStorage.WriteAsync(data, Id) : status;
    }

    private async Task<StoredCopy<TStored>> MergeForDownload()
    {
        var pending = await ReadPendingAsync();
        if (pending.Read.HasFailed)
            return pending;
        if (pending.IsUsable)
            return await CommitAsync(pending);

        var local = await ReadCopyAsync(_localStorage, SavePath);
        var others = await ReadOthersAsync(pending);
        if (!local.IsUsable)
            return await RestoreAsync(local, others);
        if (others.Failure is not null)
            return local;

        // Nearly every load finds the three copies in agreement, and so need not write.
        var merged = await Merge(local.State, others);
        var isSettled =
            merged.IsUsable
            && local.Holds(merged.Bytes)
            && others.Backup.Holds(merged.Bytes)
            && others.Remote.Holds(merged.Bytes);
        return isSettled ? merged : await CommitAsync(merged);
    }

    /// <summary>Replaces a lost local copy. A copy that could not be reached may be the good one, so that is a failure.</summary>
    private async Task<StoredCopy<TStored>> RestoreAsync(StoredCopy<TStored> local, OtherCopies others)
    {
        if (others.Remote.IsUsable)
            return await CommitAsync(others.Remote);
        if (others.Failure is { } failure)
            return new(failure);
        return others.Backup.IsUsable && !local.Read.HasFailed ? await CommitAsync(others.Backup) : local;
    }

    private async Task<StoredCopy<TStored>> Merge(TStored current, OtherCopies others)
    {
        // A damaged copy counts as equal to the other one. With no remote copy at all there is nothing to merge with.
        var backup = others.Backup.State ?? others.Remote.State;
        var remote = others.Remote.Read.Status == ReadWriteResult.NotFound ? null : others.Remote.State ?? backup;
        var merged = current;
        if (SyncableData is not IMergeableData<TStored> mergeable)
            Debug.LogError($"You are using {GetType().Name} for non mergeable data! Error for data: {SyncableData}");
        else if (backup is not null && remote is not null)
            merged = mergeable.Merge(current, backup, remote);

        var bytes = await Serializer.GetBytes(merged);
        return bytes.Success ? new(ReadStatus.Found(bytes.Data), merged) : new(WriteStatus.Failed(bytes.Error));
    }

    private async Task<StoredCopy<TStored>> CommitAsync(StoredCopy<TStored> copy)
    {
        if (!copy.IsUsable)
            return copy;
        var status = await new RecordCopies(_remoteStorage, _localStorage, Id, SavePath).CommitAsync(copy.Bytes);
        return status.IsOk ? copy : new(status);
    }

    private async Task<WriteStatus> SaveLocallyAsync(byte[] data)
    {
        // While a pending file stands in for the local copy, it is the one that the next load reads.
        var pending = await ReadPendingAsync();
        return pending.Read.HasFailed
            ? pending.Read
            : await _localStorage.WriteAsync(data, pending.IsUsable ? SavePath + RecordCopies.PendingSuffix : SavePath);
    }

    private Task<StoredCopy<TStored>> ReadPendingAsync() =>
        ReadCopyAsync(_localStorage, SavePath + RecordCopies.PendingSuffix);

    private async Task<StoredCopy<TStored>> ReadLocalAsync(StoredCopy<TStored> pending) =>
        pending.IsUsable || pending.Read.HasFailed ? pending : await ReadCopyAsync(_localStorage, SavePath);

    /// <param name="stopAtBackupFailure">
    /// Whether a backup that cannot be read ends the reading: a save then goes to the device alone, while a load still
    /// wants the remote copy, which may stand in for a lost local one.
    /// </param>
    private async Task<OtherCopies> ReadOthersAsync(StoredCopy<TStored> pending, bool stopAtBackupFailure = false)
    {
        if (pending.IsUsable)
            return new(pending, pending);

        var backup = await ReadCopyAsync(_localStorage, SavePath + RecordCopies.BACKUP_SUFFIX);
        LogIfFailed(backup.Read, "Loading backup failed. Saving only locally.", "Error");
        if (stopAtBackupFailure && backup.Read.HasFailed)
            return new(backup, backup);
        var remote = await ReadCopyAsync(_remoteStorage, Id);
        LogIfFailed(remote.Read, "Couldn't save to remote!", "Save Error Info");
        return new(backup, remote);
    }

    private bool HasId(string operation)
    {
        if (Id.Length == 0)
            Debug.LogError(
                $"CachedRemoteSyncer#{operation} => Data Id is null for: {SyncableData} => {GetType().Name}."
            );
        return Id.Length > 0;
    }

    private static void LogIfFailed(ReadStatus read, string message, string errorLabel)
    {
        if (!read.HasFailed)
            return;
        Debug.LogError(message);
        if (read.Error is Exception exception)
            Debug.LogError($"{errorLabel}: {exception.Message}\nStack Trace: {exception.StackTrace}");
    }

    /// <summary>The two copies that the current state is merged with.</summary>
    private readonly record struct OtherCopies(StoredCopy<TStored> Backup, StoredCopy<TStored> Remote)
    {
        public ReadStatus? Failure =>
            Backup.Read.HasFailed ? Backup.Read
            : Remote.Read.HasFailed ? Remote.Read
            : null;
    }
}
