namespace Corvane.Framework.Values;

/// <summary>The shared texts that an installer binds under ids, for components that ask for one by its id.</summary>
public sealed class ScriptableStrings(IReadOnlyDictionary<string, ScriptableString> values)
{
    private readonly Dictionary<string, ScriptableString> _values = new(values);

    /// <exception cref="KeyNotFoundException">Nothing is bound under the id.</exception>
    public ScriptableString this[string id] =>
        _values.TryGetValue(id, out var value)
            ? value
            : throw new KeyNotFoundException($"No shared text is bound under the id \"{id}\".");
}
