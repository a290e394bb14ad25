using System.Text.Json;
using Corvane.Framework.Results;
using Json = System.Text.Json.JsonSerializer;

namespace Doomtide.Saves.Serialization;

/// <summary>Stores records as compact UTF-8 JSON without a byte-order mark, with enumerations as numbers.</summary>
public sealed class JsonSerializer : ISerializer
{
    private static readonly JsonSerializerOptions Options = new() { RespectNullableAnnotations = true };

    public Result<byte[]> GetBytes(object value) => Convert(() => Json.SerializeToUtf8Bytes(value, Options));

    public Result<T> GetObject<T>(byte[] bytes)
        where T : class =>
        Convert(() => Json.Deserialize<T>(bytes, Options) ?? throw new JsonException("The record is null."));

    private static Result<T> Convert<T>(Func<T> conversion)
    {
        try
        {
            return new Result<T> { Success = true, Data = conversion() };
        }
        catch (Exception exception)
        {
            return new Result<T> { Error = exception };
        }
    }
}
