namespace Doomtide.Saves.Storage;

/// <summary>How a storage call ended. A storage that answers <see cref="NotFound"/> is working.</summary>
public enum ReadWriteResult
{
    Ok = 0,
    NotFound = 1,
    TargetUnreachable = 2,
    Other = 3,
}

/// <summary>Makes storage statuses and turns them into results.</summary>
public static class ResultStatusExtensions
{
    extension(WriteStatus status)
    {
        public static WriteStatus Ok => new() { Status = ReadWriteResult.Ok };

        public bool IsOk => status.Status == ReadWriteResult.Ok;

        public static WriteStatus Failed(object? error) => new() { Status = ReadWriteResult.Other, Error = error };

        /// <summary>A success exactly when the status is Ok. The storage's error is left behind: callers log it.</summary>
        public Result ToResult() => status.IsOk ? Result.CreateSuccess() : Result.CreateFailure();
    }

    /// <summary>A status Ok with no error.</summary>
    public static WriteStatus CreateSuccess() => WriteStatus.Ok;

    extension(ReadStatus read)
    {
        public static ReadStatus NotFound => new() { Status = ReadWriteResult.NotFound };

        /// <summary>Whether the storage could not say what it holds.</summary>
        public bool HasFailed => read.Status >= ReadWriteResult.TargetUnreachable;

        public static ReadStatus Found(byte[] data) => new() { Status = ReadWriteResult.Ok, Data = data };

        /// <summary>A success with the data exactly when the status is Ok; as with a write, the error stays behind.</summary>
        public Corvane.Framework.Results.Result<byte[]> ToResult() =>
            read.Status == ReadWriteResult.Ok
                ? new Corvane.Framework.Results.Result<byte[]> { Success = true, Data = read.Data! }
                : new Corvane.Framework.Results.Result<byte[]> { Success = false, Data = read.Data };
    }
}
