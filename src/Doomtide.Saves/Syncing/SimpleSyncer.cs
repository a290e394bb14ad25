using Doomtide.Saves.Serialization;
using Doomtide.Saves.Storage;

namespace Doomtide.Saves.Syncing;

/// <summary>Keeps a record in one back-end, with no backup and no merge.</summary>
public sealed class SimpleSyncer<TSyncData, TStored>(IStorageReadWrite storage, ISerializer serializer, Action uploaded)
    : GenericSyncer<TSyncData, TStored>(serializer, uploaded)
    where TStored : class
{
    protected override Task<WriteStatus> UploadToStorageAsync(byte[] data) =>
        storage.WriteAsync(data, SyncableData.DataId);

    protected override Task<StoredCopy<TStored>> DownloadFromStorageAsync() =>
        ReadCopyAsync(storage, SyncableData.DataId);
}
