/*
 * Writes a profile entry's metadata to the local and then the remote back-end. A call passes the
 * save gate, waits its turn on the semaphore, serializes once, and then writes and re-lists the
 * profiles inside the retry helper. An exception thrown while the semaphore is held becomes a
 * failed result, so a caller has to look at the result.
 */
using Corvane.Framework.Logging;
using Corvane.Framework.Results;
using Doomtide.Saves.Serialization;
using Doomtide.Saves.Storage;
using Doomtide.Saves.Syncing;

namespace Doomtide.Saves.Profiles;

/// <summary>Stores the current profile's metadata in both back-ends, one write at a time. It logs what goes wrong.</summary>
public sealed class ProfileMetadataWriter(
    ISaveProfiles profiles,
    StorageReadWriteRepository storages,
    ISerializer serializer,
    AsyncRetryHelper retry,
    SaveGate gate
)
{
    private readonly ISaveProfiles _saveProfiles = profiles;
    private readonly ISerializer _serializer = serializer;
    private readonly AsyncRetryHelper _asyncRetryHelper = retry;

    // Serialises the writes.
    private readonly SemaphoreSlim _semaphore = new(1, 1);

    /// <summary>False while the profile is changed or wiped: a write would then bring a wiped one back.</summary>
    public bool CanWrite => gate.IsOpen;

    public Task<Result> WriteAsync(SaveProfileEntry entry) =>
        gate.RunAsync(async () =>
        {
            // Taken outside the try, so that the release below follows only a wait that succeeded;
            // one release too many would throw, as the count may not pass 1.
            await _semaphore.WaitAsync();
            try
            {
                return await UploadMetadataInternal(entry);
            }
            catch (Exception exception)
            {
                Debug.LogError($"Exception happened while uploading remote metadata!. Error: {exception.Message}");
                return new Result { Error = exception };
            }
            finally
            {
                _semaphore.Release();
            }
        });

    private async Task<Result> UploadMetadataInternal(SaveProfileEntry entry)
    {
        // Done before the retries, which then reuse the same bytes; a failure here returns without
        // touching a back-end.
        var bytes = await _serializer.GetBytes(entry.Serialize());
        if (!bytes.Success)
        {
            Debug.LogError($"Couldn't serialize metadata: {entry.GetType()}. Error: {bytes.Error}");
            return bytes;
        }

        return await _asyncRetryHelper.TryAsync(async () =>
        {
            var result = await WriteCopiesAsync(bytes.Data);
            // Runs even when a copy failed, since the other back-end may already hold the new
            // metadata.
            await _saveProfiles.SyncProfiles();
            return result;
        });
    }

    private async Task<Result> WriteCopiesAsync(byte[] data)
    {
        var result = Result.CreateSuccess();
        foreach (var storage in new[] { storages.Local, storages.Remote })
        {
            // An unavailable back-end is skipped and does not count as a failure. A failed write
            // does not stop the other; if both fail, the remote's failure is answered.
            if (!await storage.IsAvailableAsync())
                continue;
            if (await storage.WriteAsync(data, ProfileSerializedInfo.METADATA_RECORD) is { IsOk: false } failure)
            {
                Debug.LogError($"Couldn't save {ProfileSerializedInfo.METADATA_RECORD}: {failure.Error}");
                result = failure.ToResult();
            }
        }
        return result;
    }
}
