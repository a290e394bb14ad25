namespace Corvane.Framework.Collections;

/// <summary>Re-keying of dictionaries.</summary>
public static class DictionaryExtensions
{
    /// <summary>Moves a value to a new key, provided that the old key is present and the new one free.</summary>
    public static Dictionary<TKey, TValue> SwapKey<TKey, TValue>(
        this Dictionary<TKey, TValue> dictionary,
        TKey oldKey,
        TKey newKey
    )
        where TKey : notnull
    {
        if (!dictionary.ContainsKey(newKey) && dictionary.Remove(oldKey, out var value))
            dictionary.Add(newKey, value);
        return dictionary;
    }
}

/// <summary>Merging of dictionaries.</summary>
public static class DictionaryUtils
{
    /// <summary>Adds every pair, failing at the first key that is already present.</summary>
    public static void AddRange<TKey, TValue>(
        this IDictionary<TKey, TValue> self,
        IReadOnlyDictionary<TKey, TValue> other
    )
    {
        foreach (var (key, value) in other)
            self.Add(key, value);
    }
}
