using System.Text.Json;
using System.Text.Json.Serialization;
using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Framework.Blackboards;
using Doomtide.Match.Globe.Selectors;
using Doomtide.Match.WorldEffects;

namespace Doomtide.Match.Phases.Tide;

/// <summary>
/// The script of the last phase: its events, and once set up for one side of a match, a blackboard of each event's
/// numbers registered on that side.
/// </summary>
public sealed class DoomtideSystem
{
    public const string File = "tuning/doomtide.json";

    private KeshBlackboardManager? _blackboardManager;
    private readonly List<KeshBlackboard> _blackboards = [];
    private List<DoomtideEvents> _events;

    [JsonConstructor]
    public DoomtideSystem(IReadOnlyList<DoomtideEvents> events) => _events = [.. events];

    /// <summary>
    /// The events; once set up, earliest first, events due together keeping their written order. An event's index
    /// here names its blackboard on both sides of a match.
    /// </summary>
    public IReadOnlyList<DoomtideEvents> Events => _events;

    public static DoomtideSystem Load(ContentFolder content) => content.ReadJson<DoomtideSystem>(File);

    /// <summary>A copy of the script as written, for a side of a match to set up as its own.</summary>
    public DoomtideSystem Copy() => new(_events);

    /// <summary>Takes the blackboard registry of the side that sets the script up.</summary>
    [Inject]
    public void Init(KeshBlackboardManager blackboardManager) => _blackboardManager = blackboardManager;

    /// <summary>Sorts the events by time and registers a blackboard of each event's numbers under its index.</summary>
    /// <exception cref="InvalidOperationException">No registry was given.</exception>
    public void Initialize()
    {
        var registry =
            _blackboardManager
            ?? throw new InvalidOperationException("The script is set up with a blackboard registry.");
        _events = [.. _events.OrderBy(strike => strike.EventTime)];
        for (var i = 0; i < _events.Count; i++)
        {
            var blackboard = new KeshBlackboard();
            foreach (var (field, value) in _events[i].Data ?? [])
                blackboard.PutValue(field, value);
            registry.RegisterBlackboard(blackboard, KeshBBCategory.Doomtide, i);
            _blackboards.Add(blackboard);
        }
    }

    /// <summary>Takes the events' blackboards off the registry.</summary>
    public void Dispose()
    {
        for (var i = 0; i < _blackboards.Count; i++)
            _blackboardManager?.UnregisterBlackboard(KeshBBCategory.Doomtide, i);
        _blackboards.Clear();
    }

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
