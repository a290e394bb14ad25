/*
 * Converts records to JSON bytes and back through one helper, which runs the conversion at once
 * and turns an exception into a failed result.
 */
using System.Text.Json;
using Corvane.Framework.Results;
using Json = System.Text.Json.JsonSerializer;

namespace Doomtide.Saves.Serialization;

/// <summary>Stores records as compact UTF-8 JSON without a byte-order mark, with enumerations as numbers.</summary>
public sealed class JsonSerializer : ISerializer
{
    /// <summary>
    /// A null in a non-nullable property fails the read: {"_name":null} answers an error, while a
    /// missing _name keeps its default, the empty string.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { RespectNullableAnnotations = true };

    public Task<Result<byte[]>> GetBytes(object obj) => Convert(() => Json.SerializeToUtf8Bytes(obj, Options));

    public Task<Result<T>> GetObject<T>(byte[] bytes) =>
        Convert(() =>
            Json.Deserialize<T>(bytes, Options) is { } record ? record : throw new JsonException("The record is null.")
        );

    private static Task<Result<T>> Convert<T>(Func<T> conversion)
    {
        try
        {
            return Task.FromResult(new Result<T> { Success = true, Data = conversion() });
        }
        catch (Exception exception)
        {
            return Task.FromResult(new Result<T> { Error = exception });
        }
    }
}
