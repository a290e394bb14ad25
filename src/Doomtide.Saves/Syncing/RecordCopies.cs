using Corvane.Framework.Logging;
using Doomtide.Saves.Storage;

namespace Doomtide.Saves.Syncing;

/// <summary>
/// Writes the three copies of a synced record as one change. The new state goes first to a pending file, which stands
/// in for all three until they hold it too. Without it, an interrupted save would leave a backup older than the remote
/// copy, and the next merge would count the difference twice.
/// </summary>
/// <param name="id">The record's id, under which the remote copy lies and which the logs name.</param>
/// <param name="savePath">Where on the device the local copy lies; its backup and pending file are named after it.</param>
internal sealed class RecordCopies(IStorageReadWrite remote, IStorageReadWrite local, string id, string savePath)
{
    public const string BACKUP_SUFFIX = "_BACKUP";
    public const string PendingSuffix = "_PENDING";

    public async Task<WriteStatus> CommitAsync(byte[] state)
    {
        var status = await local.WriteAsync(state, savePath + PendingSuffix);
        if (status.IsOk)
            status = await local.WriteAsync(state, savePath);
        if (!status.IsOk)
            return Report("Local", status);

        // The state is safe on the device, and the next operation will write the remote copy.
        status = await remote.WriteAsync(state, id);
        if (!status.IsOk)
            return Report("Remote", status with { Status = ReadWriteResult.Ok });

        status = await local.WriteAsync(state, savePath + BACKUP_SUFFIX);
        if (!status.IsOk)
            return Report("Backup", status);

        // A pending file that cannot be deleted only repeats what the copies hold.
        await local.DeleteAsync(savePath + PendingSuffix);
        return status;
    }

    private WriteStatus Report(string copy, WriteStatus status)
    {
        Debug.LogError($"{copy} save failed for: {id}");
        return status;
    }
}
