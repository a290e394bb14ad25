namespace Corvane.Framework.Results;

/// <summary>An outcome told by a status code, with an optional text or exception.</summary>
public readonly record struct ResultStatus<TStatus>(TStatus Status, object? Error = null)
    where TStatus : struct, Enum;

/// <summary>An outcome told by a status code, with the data that the operation produced.</summary>
public readonly record struct ResultStatus<TData, TStatus>(TStatus Status, TData? Data = default, object? Error = null)
    where TStatus : struct, Enum
{
    public static implicit operator ResultStatus<TStatus>(ResultStatus<TData, TStatus> result) =>
        new(result.Status, result.Error);

    public static implicit operator ResultStatus<TData, TStatus>(ResultStatus<TStatus> result) =>
        new(result.Status, default, result.Error);
}
