using Corvane.Engine.Contexts;
using Corvane.Framework.Loops;
using Doomtide.Saves.Serialization;
using Doomtide.Saves.Storage;

namespace Doomtide.Saves.Syncing;

/// <summary>
/// Keeps a record in one back-end, with no backup and no merge: the remote one for <see cref="SaveLocation.Remote"/>,
/// the local one for any other location. It never asks whether the back-end is available.
/// </summary>
public sealed class SimpleSyncer<TSyncData, TStored>(
    ISerializer serializer,
    StorageReadWriteRepository storageRepository,
    SignalBus signalBus,
    SaveLocation saveLocation,
    IMainThreadDispatcher mainThreadDispatcher
) : GenericSyncer<TSyncData, TStored>(serializer, signalBus, mainThreadDispatcher)
    where TStored : class
{
    private readonly IStorageReadWrite _storage = storageRepository.GetStorage(saveLocation);

    protected override Task<WriteStatus> UploadToStorageAsync(byte[] data) =>
        _storage.WriteAsync(data, SyncableData.DataId);

    protected override Task<StoredCopy<TStored>> DownloadFromStorageAsync() =>
        ReadCopyAsync(_storage, SyncableData.DataId);
}
