namespace Doomtide.Saves.Storage;

/// <summary>Stores bytes by record id, which may be a relative path. Failures come back as statuses.</summary>
public interface IStorageReadWrite
{
    Task<bool> IsAvailableAsync();

    /// <summary>Deletes everything that this back-end holds for the current profile.</summary>
    Task<WriteStatus> ResetAsync();

    /// <summary>Replaces the record whole or not at all.</summary>
    Task<WriteStatus> WriteAsync(byte[] data, string id);

    Task<ReadStatus> ReadAsync(string id);

    /// <summary>Deletes one record; a missing one is no error.</summary>
    Task<WriteStatus> DeleteAsync(string id);
}
