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

    public Task<WriteStatus> WriteAsync(byte[] data, string id) =>
        TryAsync(() => PathOf(id), path => files.WriteAsync(path, data));

    public Task<WriteStatus> DeleteAsync(string id) => TryAsync(() => PathOf(id), files.DeleteAsync);

    public async Task<WriteStatus> ResetAsync()
    {
        var prefix = PathPrefix;
        return string.IsNullOrWhiteSpace(prefix)
            ? WriteStatus.Failed("A reset may not delete the whole data folder.")
            : await TryAsync(() => prefix, files.DeleteFolderAsync);
    }

    private string PathOf(string id) => Path.Join(PathPrefix, id + ".bin");

    /// <summary>
    /// Makes a change at a path. A path that cannot be formed, such as one of a profile not yet chosen, faults the
    /// task: that is the caller's mistake, not the storage's.
    /// </summary>
    private static async Task<WriteStatus> TryAsync(Func<string> pathOf, Func<string, Task> change)
    {
        var path = pathOf();
        try
        {
            await change(path);
            return WriteStatus.Ok;
        }
        catch (Exception exception)
        {
            return WriteStatus.Failed(exception);
        }
    }
}
