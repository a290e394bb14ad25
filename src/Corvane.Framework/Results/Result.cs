using System.Diagnostics.CodeAnalysis;

namespace Corvane.Framework.Results;

/// <summary>
/// The outcome of a fallible operation. The default value is a failure without a description; a producer that has
/// one sets <see cref="Error"/> itself.
/// </summary>
public struct Result
{
    /// <summary>Whether the operation succeeded.</summary>
    public bool Success { get; set; }

    /// <summary>A text or an exception; readers use only its text form.</summary>
    public object? Error { get; set; }

    public static Result CreateSuccess() => new() { Success = true };

    public static Result CreateFailure() => default;

    public override readonly string ToString() => $"State: {Success};\nError: {Error}";
}

/// <summary>The outcome of a fallible operation that produces data. A success sets both flag and data.</summary>
public struct Result<TData>
{
    /// <summary>Whether the operation succeeded.</summary>
    [MemberNotNullWhen(true, nameof(Data))]
    public bool Success { get; set; }

    /// <summary>The product, or its default when the operation failed or produced nothing.</summary>
    public TData? Data { get; set; }

    /// <summary>A text or an exception; readers use only its text form.</summary>
    public object? Error { get; set; }

    public static Result<TData> CreateFailure() => default;

    public static implicit operator Result(Result<TData> result) =>
        new() { Success = result.Success, Error = result.Error };
}
