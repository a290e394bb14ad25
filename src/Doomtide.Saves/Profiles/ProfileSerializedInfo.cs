using System.Globalization;
using System.Text.Json.Serialization;

namespace Doomtide.Saves.Profiles;

/// <summary>The stored form of a profile's metadata.</summary>
public sealed record ProfileSerializedInfo
{
    public const string METADATA_RECORD = "Metadata";

    [JsonPropertyName("_name")]
    public string Name { get; init; } = "";

    [JsonPropertyName("_data")]
    public IReadOnlyList<StringStringPair> Data { get; init; } = [];
}

/// <summary>One field of stored metadata. Its readers answer the fallback when the text does not parse.</summary>
public readonly record struct StringStringPair(
    [property: JsonPropertyName("_key")] string? Key,
    [property: JsonPropertyName("_value")] string? Value
)
{
    public int GetIntValue(int fallback = 0) => Parse(fallback);

    public long GetLongValue(long fallback = 0) => Parse(fallback);

    /// <summary>
    /// Read the same on every machine, as the other numbers are: in a language that groups digits with a point, "1.5"
    /// would otherwise read as 15.
    /// </summary>
    public float GetFloatValue(float fallback = 0) => Parse(fallback);

    public DateTime GetDateTimeValue(DateTime fallback = default) =>
        GetLongValue(-1) is >= 0 and var ticks && ticks <= DateTime.MaxValue.Ticks ? new DateTime(ticks) : fallback;

    private T Parse<T>(T fallback)
        where T : IParsable<T> => T.TryParse(Value, CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
