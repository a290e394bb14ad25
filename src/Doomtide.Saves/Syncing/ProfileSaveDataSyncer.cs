using Doomtide.Saves.Profiles;
using Doomtide.Saves.Serialization;
using Doomtide.Saves.Storage;

namespace Doomtide.Saves.Syncing;

/// <summary>An alternative syncer, which keeps a record in one back-end under the current profile's name.</summary>
public sealed class ProfileSaveDataSyncer<TSyncData, TStored>(
    IStorageReadWrite storage,
    ISaveProfiles profiles,
    ISerializer serializer,
    Action uploaded
) : GenericSyncer<TSyncData, TStored>(serializer, uploaded)
    where TStored : class
{
    private string ProfilePath => Path.Join(profiles.RequireCurrentName(), SyncableData.DataId);

    protected override Task<WriteStatus> UploadToStorageAsync(byte[] data) => storage.WriteAsync(data, ProfilePath);

    protected override Task<StoredCopy<TStored>> DownloadFromStorageAsync() => ReadCopyAsync(storage, ProfilePath);
}
