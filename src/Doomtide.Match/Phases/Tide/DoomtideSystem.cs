using System.Text.Json;
using System.Text.Json.Serialization;
using Corvane.Engine.Content;
using Doomtide.Match.Globe.Selectors;
using Doomtide.Match.WorldEffects;

namespace Doomtide.Match.Phases.Tide;

/// <summary>The script of the last phase.</summary>
/// <param name="DisableTiles">Narrows the whole globe to the tiles that vanish when time runs out.</param>
public sealed record DoomtideSystem(IReadOnlyList<DoomtideSystem.DoomtideEvents> Events, TileSelector DisableTiles)
{
    public const string File = "tuning/doomtide.json";

    /// <summary>
    /// Earliest first; events due together keep their written order. An event's index here names its blackboard on
    /// both sides of a match.
    /// </summary>
    public IReadOnlyList<DoomtideEvents> Events { get; } = [.. Events.OrderBy(strike => strike.EventTime)];

    public static DoomtideSystem Load(ContentFolder content) => content.ReadJson<DoomtideSystem>(File);

    /// <summary>One strike of the last phase.</summary>
    /// <param name="EventTime">The share of the phase after which it is due, from 0 to below 1.</param>
    /// <param name="OnTile">Picks the struck tiles, on behalf of nobody.</param>
    /// <param name="Data">
    /// The numbers that the effect reads, a later entry of a field overriding an earlier one. Written either as a list
    /// of fields and values or as an object of values by field.
    /// </param>
    public sealed record DoomtideEvents(
        float EventTime,
        TileSelector OnTile,
        WorldEffectType Effect,
        [property: JsonConverter(typeof(DoomtideDataConverter))] IReadOnlyList<DoomtideData>? Data = null
    )
    {
        /// <summary>The numbers by field, each field's last value holding.</summary>
        public IReadOnlyDictionary<EffectBBField, float> Values { get; } =
            (Data ?? []).GroupBy(entry => entry.Field).ToDictionary(group => group.Key, group => group.Last().Value);
    }

    /// <summary>One number that a strike's effect reads.</summary>
    public readonly record struct DoomtideData(EffectBBField Field, float Value);

    /// <summary>Reads a strike's numbers as a list of fields and values, or as an object of values by field.</summary>
    private sealed class DoomtideDataConverter : JsonConverter<IReadOnlyList<DoomtideData>>
    {
        public override IReadOnlyList<DoomtideData> Read(
            ref Utf8JsonReader reader,
            Type typeToConvert,
            JsonSerializerOptions options
        )
        {
            if (reader.TokenType == JsonTokenType.StartArray)
                return JsonSerializer.Deserialize<List<DoomtideData>>(ref reader, options)
                    ?? throw new JsonException("The list of a strike's numbers is empty.");
            if (reader.TokenType != JsonTokenType.StartObject)
                throw new JsonException("A strike's numbers are a list of fields and values, or values by field.");

            List<DoomtideData> data = [];
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                if (!Enum.TryParse<EffectBBField>(name, ignoreCase: true, out var field) || !Enum.IsDefined(field))
                    throw new JsonException($"\"{name}\" is no field of a world effect.");
                reader.Read();
                data.Add(new DoomtideData(field, reader.GetSingle()));
            }
            return data;
        }

        public override void Write(
            Utf8JsonWriter writer,
            IReadOnlyList<DoomtideData> value,
            JsonSerializerOptions options
        ) => JsonSerializer.Serialize(writer, value.ToList(), options);
    }
}
