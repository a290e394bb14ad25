using System.Text.Json;
using System.Text.Json.Serialization;

namespace Doomtide.Saves.KeyValues;

/// <summary>A key with its value, the form in which the records and the settings pair them.</summary>
public abstract record KeyValuePair<TKey, TValue>(
    [property: JsonRequired] TKey Key,
    [property: JsonRequired] TValue Value
);

/// <summary>One entry of a key-value document.</summary>
public sealed record StringIntPair(string Key, int Value) : KeyValuePair<string, int>(Key, Value);

/// <summary>A whole number under a whole-number key, as the settings list them.</summary>
public sealed record IntIntPair(int Key, int Value) : KeyValuePair<int, int>(Key, Value);

/// <summary>
/// A document of whole numbers by text key. It has two views: <see cref="Data"/>, the entries as they are stored, and a
/// map, through which every read and write goes in memory. <see cref="PopulateDictionary"/> makes the map from the
/// entries, as after a read; <see cref="PrepareForSerialisation"/> makes the entries from the map, before a write.
/// </summary>
public sealed class KeyValuePairData : IJsonOnDeserialized
{
    private OrderedDictionary<string, int> _dictionary = [];

    /// <summary>An empty document.</summary>
    public KeyValuePairData() { }

    /// <summary>A document of these entries, its map made from them.</summary>
    public KeyValuePairData(IEnumerable<StringIntPair> data)
    {
        Data = [.. data];
        PopulateDictionary();
    }

    /// <summary>The entries as they are stored, in their stored order. Only this is written.</summary>
    [JsonRequired]
    public StringIntPair[] Data { get; set; } = [];

    [JsonIgnore]
    public IReadOnlyDictionary<string, int> Lookup => _dictionary;

    public int GetValue(string key, int fallback = 0) => _dictionary.GetValueOrDefault(key, fallback);

    /// <summary>Sets the key in the map, after its other keys when it is new.</summary>
    public void SetValue(string key, int value) => _dictionary[key] = value;

    /// <summary>Empties both the map and the stored entries.</summary>
    public void Clear()
    {
        _dictionary.Clear();
        Data = [];
    }

    /// <summary>Makes the map afresh from the stored entries, in their order. Of a key stored twice the last value holds.</summary>
    public void PopulateDictionary()
    {
        _dictionary = new(Data.Length);
        foreach (var (key, value) in Data)
            _dictionary[key] = value;
    }

    /// <summary>
    /// Makes the stored entries afresh from the map, in the order in which its keys were first set. An empty map leaves
    /// them as they are, so that a document just read, whose map is not made yet, keeps what it holds.
    /// </summary>
    public void PrepareForSerialisation()
    {
        if (_dictionary.Count == 0)
            return;

        var data = new StringIntPair[_dictionary.Count];
        var i = 0;
        foreach (var (key, value) in _dictionary)
            data[i++] = new(key, value);
        Data = data;
    }

    /// <summary>Refuses a stored document with a missing entry, as it would any other damage.</summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        if (Data.Contains(null))
            throw new JsonException("The record holds an entry that is null.");
    }

    /// <summary>A document of its own with the same map and the same stored entries, which later changes leave alone.</summary>
    public KeyValuePairData Copy() => new() { Data = [.. Data], _dictionary = new(_dictionary) };
}
