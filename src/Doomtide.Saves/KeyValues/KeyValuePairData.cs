using System.Text.Json.Serialization;

namespace Doomtide.Saves.KeyValues;

/// <summary>One entry of a key-value document.</summary>
public readonly record struct StringIntPair([property: JsonRequired] string Key, int Value);

/// <summary>A document of whole numbers by text key, in the order in which the keys were first set.</summary>
public sealed class KeyValuePairData
{
    private readonly OrderedDictionary<string, int> _values = [];

    /// <summary>The entries as they are stored. Of a key that is given twice, the last value holds.</summary>
    [JsonRequired]
    public IReadOnlyList<StringIntPair> Data
    {
        get => [.. _values.Select(entry => new StringIntPair(entry.Key, entry.Value))];
        init
        {
            foreach (var (key, number) in value)
                _values[key] = number;
        }
    }

    [JsonIgnore]
    public IReadOnlyDictionary<string, int> Lookup => _values;

    public int GetValue(string key, int fallback = 0) => _values.GetValueOrDefault(key, fallback);

    public void SetValue(string key, int value) => _values[key] = value;

    public void Clear() => _values.Clear();

    public KeyValuePairData Copy() => new() { Data = Data };
}
