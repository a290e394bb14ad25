/*
 * Stands in for a remote storage by passing each call to the profile's local back-end with Remote
 * put before the id, so both copies share one profile folder without colliding.
 */
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Syncing;

namespace Doomtide.Saves.Storage;

/// <summary>The remote back-end: a sub-folder of the current profile's folder, on this same device.</summary>
public sealed class FakeRemoteReadWrite(ProfilePersistentReadWrite profileFolder, SyncableDataManager records)
    : IStorageReadWrite
{
    public const string Folder = "Remote";

    public Task<bool> IsAvailableAsync() => profileFolder.IsAvailableAsync();

    public Task<ReadStatus> ReadAsync(string id) => profileFolder.ReadAsync(Path.Join(Folder, id));

    public Task<WriteStatus> WriteAsync(byte[] data, string id) =>
        profileFolder.WriteAsync(data, Path.Join(Folder, id));

    public Task<WriteStatus> DeleteAsync(string id) => profileFolder.DeleteAsync(Path.Join(Folder, id));

    /// <summary>
    /// Deletes record by record, because the profile folder's own reset would take the local copies
    /// with it. The metadata record is added by hand and goes last; a failure before it leaves it
    /// in place.
    /// </summary>
    public Task<WriteStatus> ResetAsync() =>
        this.DeleteAllAsync([.. records.SaveIds, ProfileSerializedInfo.METADATA_RECORD]);
}
