namespace Corvane.Framework.Values;

/// <summary>The common base of the arrays that gather every shared asset of one type.</summary>
public abstract class BaseAutoScriptableArray;

/// <summary>Every shared asset of one type, gathered from a collection of assets rather than listed by hand.</summary>
public sealed class AutoScriptableArray<T> : BaseAutoScriptableArray
    where T : class
{
    public T[] Scriptables { get; set; } = [];

    /// <summary>Fills <see cref="Scriptables"/> with each asset of the type, in the order given, each once.</summary>
    public void Gather(IEnumerable<object?> assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        Scriptables = [.. assets.OfType<T>().Distinct(ReferenceEqualityComparer.Instance).Cast<T>()];
    }
}
