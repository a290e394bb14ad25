namespace Doomtide.Saves.Storage;

/// <summary>Stores each record as a file in the data folder.</summary>
public class PersistentPathReadWrite(ISaveFiles files) : IStorageReadWrite
{
    /// <summary>The folder, within the data folder, that holds the records.</summary>
    protected virtual string PathPrefix => "";

    public Task<bool> IsAvailableAsync() => Task.FromResult(true);

    public Task<ReadStatus> ReadAsync(string id)
    {
        var path = PathOf(id);
        try
        {
            // A record that was never written leaves its folder behind, ready for the first write.
            files.CreateFolderOf(path);
            return Task.FromResult(files.Read(path) is { } data ? ReadStatus.Found(data) : ReadStatus.NotFound);
        }
        catch (Exception exception)
        {
            return Task.FromResult<ReadStatus>(WriteStatus.Failed(exception));
        }
    }

    public Task<WriteStatus> WriteAsync(byte[] data, string id) => TryAsync(() => files.WriteAsync(PathOf(id), data));

    public Task<WriteStatus> DeleteAsync(string id) => TryAsync(() => files.DeleteAsync(PathOf(id)));

    public Task<WriteStatus> ResetAsync() =>
        string.IsNullOrWhiteSpace(PathPrefix)
            ? Task.FromResult(WriteStatus.Failed("A reset may not delete the whole data folder."))
            : TryAsync(() => files.DeleteFolderAsync(PathPrefix));

    private string PathOf(string id) => Path.Join(PathPrefix, id + ".bin");

    private static async Task<WriteStatus> TryAsync(Func<Task> change)
    {
        try
        {
            await change();
            return WriteStatus.Ok;
        }
        catch (Exception exception)
        {
            return WriteStatus.Failed(exception);
        }
    }
}
