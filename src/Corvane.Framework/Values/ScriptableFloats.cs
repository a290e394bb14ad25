namespace Corvane.Framework.Values;

/// <summary>The shared numbers that an installer binds under ids, for components that ask for one by its id.</summary>
public sealed class ScriptableFloats(IReadOnlyDictionary<string, float> values)
{
    private readonly Dictionary<string, ScriptableFloat> _values = values.ToDictionary(
        pair => pair.Key,
        pair => new ScriptableFloat(pair.Value)
    );

    /// <exception cref="KeyNotFoundException">Nothing is bound under the id.</exception>
    public ScriptableFloat this[string id] =>
        _values.TryGetValue(id, out var value)
            ? value
            : throw new KeyNotFoundException($"No shared number is bound under the id \"{id}\".");
}
