using Corvane.Framework.Results;
using Doomtide.Saves.Serialization;
using Doomtide.Saves.Storage;

namespace Doomtide.Saves.Syncing;

/// <summary>
/// Moves one record between memory and stored bytes; subclasses decide where the bytes go. Callers keep its
/// operations apart with a <see cref="RecordLock"/>.
/// </summary>
public abstract class GenericSyncer<TSyncData, TStored>(
    ISyncableData<TSyncData, TStored> owner,
    ISerializer serializer,
    Action uploaded
) : IPlayerDataSyncer<TSyncData>
    where TStored : class
{
    protected ISyncableData<TSyncData, TStored> SyncableData => owner;

    protected ISerializer Serializer => serializer;

    /// <summary>Stores the record as it is at the moment of the call.</summary>
    public async Task<Result> UploadAsync(TSyncData data)
    {
        var bytes = serializer.GetBytes(owner.SyncDataTransformer(data));
        if (!bytes.Success)
            return bytes;

        var status = await UploadToStorageAsync(bytes.Data);
        if (status.IsOk)
            uploaded();
        return status.ToResult();
    }

    /// <summary>Loads the record. Where nothing usable is stored, stores and answers the owner's default.</summary>
    public async Task<Result<TSyncData>> DownloadAsync()
    {
        var copy = await DownloadFromStorageAsync();
        // The storage's error stays with the storage, as with a write: a failed read answers no more than that.
        if (copy.Read.HasFailed)
            return Result<TSyncData>.CreateFailure();
        return copy.IsUsable
            ? new Result<TSyncData> { Success = true, Data = owner.ProcessDownloadHandler(copy.State) }
            : await UploadNewData();
    }

    protected abstract Task<WriteStatus> UploadToStorageAsync(byte[] data);

    protected abstract Task<StoredCopy<TStored>> DownloadFromStorageAsync();

    /// <summary>Reads and parses one copy. A corrupt one is kept aside, and then counts as missing.</summary>
    protected async Task<StoredCopy<TStored>> ReadCopyAsync(IStorageReadWrite storage, string id)
    {
        var read = await storage.ReadAsync(id);
        if (read.Data is not { Length: > 0 } bytes)
            return new(read);
        if (serializer.GetObject<TStored>(bytes) is { Success: true } parsed)
            return new(read, parsed.Data);

        var kept = await storage.KeepAsideAsync(bytes, id);
        return new(kept.IsOk ? read : kept);
    }

    private async Task<Result<TSyncData>> UploadNewData()
    {
        var fresh = owner.DataFactory();
        var upload = await UploadAsync(fresh);
        return new() { Success = upload.Success, Data = fresh };
    }
}
