using System.Text.Json;
using System.Text.Json.Nodes;
using Corvane.Engine.Content;
using Corvane.Engine.Randomness;

namespace Doomtide.Match.Ai.Tuning;

/// <summary>The AI's tuning records, in the order in which they are searched.</summary>
public sealed class AiTuning
{
    public const string File = "ai/tuning.json";

    /// <exception cref="ContentException">There is no record, or one would have an agent divide by zero.</exception>
    public AiTuning(IReadOnlyList<AiValues> entries)
    {
        if (entries.Count == 0)
            throw new ContentException(File, "there is no tuning record");
        foreach (var entry in entries)
        {
            RequireDivisor(
                entry,
                entry.OrbitalStrikerValues.BestEnemyAmount,
                nameof(OrbitalStrikerValues.BestEnemyAmount)
            );
            RequireDivisor(
                entry,
                entry.BuilderValues.SuperWeaponMaxEnemyTileCount,
                nameof(BuilderValues.SuperWeaponMaxEnemyTileCount)
            );
        }
        Entries = entries;
        Data = [.. entries.Select(entry => new AiValuesData(entry))];
    }

    public IReadOnlyList<AiValues> Entries { get; }

    /// <summary>The records as the seat searches them.</summary>
    public IReadOnlyList<AiValuesData> Data { get; }

    /// <summary>
    /// Makes a record for each style and difficulty: the common values, the difficulty's over them, then the style's,
    /// then what the file says of that style at that difficulty alone.
    /// </summary>
    /// <exception cref="ContentException">A difficulty's word on a style names a difficulty or style that the file lacks.</exception>
    public static AiTuning Load(ContentFolder content)
    {
        var layers = content.ReadJson<Layers>(File, layers => layers.UnknownPairs());
        return new([
            .. layers.Styles.Keys.SelectMany(style =>
                layers.Difficulties.Keys.Select(difficulty => layers.Compose(difficulty, style))
            ),
        ]);
    }

    /// <inheritdoc cref="AiValuesExtension.GetAiValues"/>
    public AiValues GetAiValues(AiDifficulty difficulty, AiType aiType, IRandom random) =>
        Data.GetAiValues((int)difficulty, aiType, random);

    private static void RequireDivisor(AiValues entry, int divisor, string name)
    {
        if (divisor <= 0)
            throw new ContentException(File, $"{entry.Difficulty} {entry.AiType}: {name} must be above zero");
    }

    private sealed record Layers(
        JsonObject Common,
        OrderedDictionary<AiDifficulty, JsonObject> Difficulties,
        OrderedDictionary<AiType, JsonObject> Styles,
        Dictionary<AiDifficulty, Dictionary<AiType, JsonObject>>? Pairs = null
    )
    {
        public IEnumerable<string?> UnknownPairs()
        {
            foreach (var (difficulty, styles) in Pairs ?? [])
            {
                if (!Difficulties.ContainsKey(difficulty))
                    yield return $"pairs: there is no difficulty {difficulty}";
                foreach (var style in styles.Keys.Where(style => !Styles.ContainsKey(style)))
                    yield return $"pairs: {difficulty} {style}: there is no style {style}";
            }
        }

        public AiValues Compose(AiDifficulty difficulty, AiType style)
        {
            JsonObject merged = new(new JsonNodeOptions { PropertyNameCaseInsensitive = true });
            var pair = Pairs?.GetValueOrDefault(difficulty)?.GetValueOrDefault(style) ?? [];
            foreach (var layer in (JsonObject[])[Common, Difficulties[difficulty], Styles[style], pair])
                Overlay(merged, layer);
            try
            {
                var values = merged.Deserialize<AiValues>(ContentFolder.JsonOptions) ?? new AiValues();
                return values with { Difficulty = difficulty, AiType = style };
            }
            catch (JsonException fault)
            {
                throw new ContentException(File, $"{difficulty} {style}, at {fault.Path}: {fault.Message}", fault);
            }
        }

        private static void Overlay(JsonObject target, JsonObject layer)
        {
            foreach (var (name, value) in layer)
            {
                if (target[name] is JsonObject below && value is JsonObject above)
                    Overlay(below, above);
                else
                    target[name] = value?.DeepClone();
            }
        }
    }
}
