namespace Doomtide.Saves.Storage;

/// <summary>A back-end that is never available and stores nothing, for running without one of the two.</summary>
public sealed class DevNullReadWrite : IStorageReadWrite
{
    public Task<bool> IsAvailableAsync() => Task.FromResult(false);

    public Task<ReadStatus> ReadAsync(string id) => Task.FromResult(ReadStatus.NotFound with { Data = [] });

    public Task<WriteStatus> WriteAsync(byte[] data, string id) => Task.FromResult(WriteStatus.Ok);

    public Task<WriteStatus> DeleteAsync(string id) => Task.FromResult(WriteStatus.Ok);

    public Task<WriteStatus> ResetAsync() => Task.FromResult(WriteStatus.Ok);
}
