using System.Text.Json;
using System.Text.Json.Serialization;
using Doomtide.Saves.KeyValues;

namespace Doomtide.Progress.Shop;

/// <summary>How many articles each rotation group shows a day: pairs of a group's id and its number of articles.</summary>
public sealed record ShopSlotsSettings(
    [property: JsonConverter(typeof(IntIntPairs))] IReadOnlyList<IntIntPair> SlotsForGroups
)
{
    public const string File = "progress/shop-slots.json";

    /// <summary>The number of the first pair of the group, or 0 when it has none.</summary>
    public int GetNumberOfSlotsForRotationGroup(int id)
    {
        foreach (var pair in SlotsForGroups)
        {
            if (pair.Key == id)
                return pair.Value;
        }
        return 0;
    }
}

/// <summary>
/// Reads the list of pairs, and also the older form of the file, an object of numbers by group id, in its order.
/// </summary>
internal sealed class IntIntPairs : JsonConverter<IReadOnlyList<IntIntPair>>
{
    public override IReadOnlyList<IntIntPair> Read(
        ref Utf8JsonReader reader,
        Type typeToConvert,
        JsonSerializerOptions options
    )
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            return JsonSerializer.Deserialize<IntIntPair[]>(ref reader, options)
                ?? throw new JsonException("The pairs of group and number are missing.");

        List<IntIntPair> pairs = [];
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            if (!int.TryParse(name, System.Globalization.CultureInfo.InvariantCulture, out var group))
                throw new JsonException($"\"{name}\" is no group id.");
            reader.Read();
            pairs.Add(new(group, reader.GetInt32()));
        }
        return pairs;
    }

    public override void Write(Utf8JsonWriter writer, IReadOnlyList<IntIntPair> value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value.ToArray(), options);
}
