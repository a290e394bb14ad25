using Corvane.Engine.Contexts;
using Corvane.Framework.Loops;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Serialization;
using Doomtide.Saves.Storage;

namespace Doomtide.Saves.Syncing;

/// <summary>
/// An alternative syncer, which keeps a record in one back-end, chosen once, under the current profile's name. A
/// change of profile changes only the path.
/// </summary>
public sealed class ProfileSaveDataSyncer<TSyncData, TStored>(
    ISerializer serializer,
    StorageReadWriteRepository storageRepository,
    SaveLocation saveLocation,
    SignalBus signalBus,
    ISaveProfiles saveProfiles,
    IMainThreadDispatcher mainThreadDispatcher
) : GenericSyncer<TSyncData, TStored>(serializer, signalBus, mainThreadDispatcher)
    where TStored : class
{
    private readonly IStorageReadWrite _storage = storageRepository.GetStorage(saveLocation);
    private readonly ISaveProfiles _saveProfiles = saveProfiles;

    private string ProfilePath => Path.Join(_saveProfiles.RequireCurrentName(), SyncableData.DataId);

    protected override Task<WriteStatus> UploadToStorageAsync(byte[] data) => _storage.WriteAsync(data, ProfilePath);

    protected override Task<StoredCopy<TStored>> DownloadFromStorageAsync() => ReadCopyAsync(_storage, ProfilePath);
}
