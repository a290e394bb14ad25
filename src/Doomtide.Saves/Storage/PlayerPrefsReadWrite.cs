/*
 * Keeps records as UTF-8 text in the preferences, each under a key made of PathPrefix and the
 * record id. A derived class can move all the keys by overriding the prefix, which is read afresh
 * on each call.
 */
using System.Text;
using Corvane.Engine.Storage;
using Doomtide.Saves.Syncing;

namespace Doomtide.Saves.Storage;

/// <summary>An alternative back-end that stores each record as a text in the preferences.</summary>
public class PlayerPrefsReadWrite(IPreferences preferences, SyncableDataManager records) : IStorageReadWrite
{
    protected virtual string PathPrefix => "";

    public Task<bool> IsAvailableAsync() => Task.FromResult(true);

    /// <summary>
    /// An empty text counts as no record, just as a missing one does, so a record written with zero
    /// bytes reads back as NotFound.
    /// </summary>
    public Task<ReadStatus> ReadAsync(string id) =>
        Task.FromResult(
            preferences.GetString(KeyOf(id)) is { Length: > 0 } text
                ? ReadStatus.Found(Encoding.UTF8.GetBytes(text))
                : ReadStatus.NotFound
        );

    public virtual Task<WriteStatus> WriteAsync(byte[] data, string id) =>
        Try(() => preferences.SetString(KeyOf(id), Encoding.UTF8.GetString(data)));

    public Task<WriteStatus> DeleteAsync(string id) => Try(() => preferences.DeleteKey(KeyOf(id)));

    /// <summary>
    /// Removes only the ids that the registry lists, one key at a time, and stops at the first
    /// failure.
    /// </summary>
    public virtual Task<WriteStatus> ResetAsync() => this.DeleteAllAsync(records.SaveIds);

    private string KeyOf(string id) => Path.Join(PathPrefix, id);

    /// <summary>
    /// The key is formed inside the change, so a prefix that throws also comes back as a failed
    /// status.
    /// </summary>
    private static Task<WriteStatus> Try(Action change)
    {
        try
        {
            change();
            return Task.FromResult(WriteStatus.Ok);
        }
        catch (Exception exception)
        {
            return Task.FromResult(WriteStatus.Failed(exception));
        }
    }
}
