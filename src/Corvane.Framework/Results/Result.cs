using System.Diagnostics.CodeAnalysis;

namespace Corvane.Framework.Results;

/// <summary>The outcome of a fallible operation. The default value is a failure without a description.</summary>
/// <param name="Success">Whether the operation succeeded.</param>
/// <param name="Error">A text or an exception; readers use only its text form.</param>
public readonly record struct Result(bool Success, object? Error = null)
{
    public static Result CreateSuccess() => new(true);

    public static Result CreateFailure(object? error = null) => new(false, error);

    public override string ToString() => $"State: {Success};\nError: {Error}";
}

/// <summary>The outcome of a fallible operation that produces data.</summary>
public readonly record struct Result<TData>(
    [property: MemberNotNullWhen(true, "Data")] bool Success,
    TData? Data = default,
    object? Error = null
)
{
    public static Result<TData> CreateSuccess(TData data) => new(true, data);

    public static Result<TData> CreateFailure(object? error = null) => new(false, default, error);

    public static implicit operator Result(Result<TData> result) => new(result.Success, result.Error);
}
