using Corvane.Engine.Contexts;
using Corvane.Framework.Loops;
using Corvane.Framework.Results;
using Doomtide.Saves.Serialization;
using Doomtide.Saves.Storage;

namespace Doomtide.Saves.Syncing;

/// <summary>
/// Moves one record between memory and stored bytes; subclasses decide where the bytes go. Callers keep its
/// operations apart with a <see cref="RecordLock"/>.
/// </summary>
public abstract class GenericSyncer<TSyncData, TStored>(
    ISerializer serializer,
    SignalBus signalBus,
    IMainThreadDispatcher mainThreadDispatcher
) : IPlayerDataSyncer<TSyncData>
    where TStored : class
{
    private readonly SignalBus _signalBus = signalBus;
    private readonly IMainThreadDispatcher _mainThreadDispatcher = mainThreadDispatcher;
    private ISyncableData<TSyncData, TStored>? _syncableData;

    /// <summary>The record's owner, which reads and writes its stored form.</summary>
    /// <exception cref="InvalidOperationException">No owner has been handed over yet.</exception>
    protected ISyncableData<TSyncData, TStored> SyncableData =>
        _syncableData
        ?? throw new InvalidOperationException($"{GetType().Name} is used before its record's owner was handed over.");

    protected ISerializer Serializer { get; } = serializer;

    /// <summary>Hands over the record's owner, before anything else is asked of the syncer; a second call replaces it.</summary>
    public virtual void InitSyncer(ISyncableData<TSyncData, TStored> syncableData) => _syncableData = syncableData;

    /// <summary>
    /// Stores the record as it is at the moment of the call. A write that succeeds announces itself with an
    /// <see cref="UploadPerformedSignal"/> in the main thread's next update pass.
    /// </summary>
    public async Task<Result> UploadAsync(TSyncData data)
    {
        var bytes = await Serializer.GetBytes(SyncableData.SyncDataTransformer(data));
        if (!bytes.Success)
            return bytes;

        var status = await UploadToStorageAsync(bytes.Data);
        if (status.IsOk)
            _mainThreadDispatcher.RunOnMainThread(() => _signalBus.Fire(new UploadPerformedSignal()));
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
            ? new Result<TSyncData> { Success = true, Data = SyncableData.ProcessDownloadHandler(copy.State) }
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
        if (await Serializer.GetObject<TStored>(bytes) is { Success: true } parsed)
            return new(read, parsed.Data);

        var kept = await storage.KeepAsideAsync(bytes, id);
        return new(kept.IsOk ? read : kept);
    }

    private async Task<Result<TSyncData>> UploadNewData()
    {
        var fresh = SyncableData.DataFactory();
        var upload = await UploadAsync(fresh);
        return new() { Success = upload.Success, Data = fresh };
    }
}
