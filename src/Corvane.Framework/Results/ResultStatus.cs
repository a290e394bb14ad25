namespace Corvane.Framework.Results;

/// <summary>An outcome told by a status code, with an optional text or exception.</summary>
public struct ResultStatus<TStatus>
    where TStatus : struct, Enum
{
    public TStatus Status { get; set; }

    /// <summary>A text or an exception; readers use only its text form.</summary>
    public object? Error { get; set; }
}

/// <summary>An outcome told by a status code, with the data that the operation produced.</summary>
public struct ResultStatus<TData, TStatus>
    where TStatus : struct, Enum
{
    public TStatus Status { get; set; }

    public TData? Data { get; set; }

    /// <summary>A text or an exception; readers use only its text form.</summary>
    public object? Error { get; set; }

    public static implicit operator ResultStatus<TStatus>(ResultStatus<TData, TStatus> result) =>
        new() { Status = result.Status, Error = result.Error };

    public static implicit operator ResultStatus<TData, TStatus>(ResultStatus<TStatus> result) =>
        new() { Status = result.Status, Error = result.Error };
}
