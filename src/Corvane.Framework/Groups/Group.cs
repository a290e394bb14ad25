namespace Corvane.Framework.Groups;

/// <summary>Something that can be sorted into groups by the components it has.</summary>
public interface IGroupItem
{
    /// <summary>Whether the item has a component of every type; true for no types.</summary>
    bool HasAllComponents(Type[] types);

    /// <summary>Whether the item has a component of at least one type; false for no types.</summary>
    bool HasAnyExcludedComponents(Type[] types);
}

/// <summary>The membership rule of a group: components an item must have, must lack, and a test it must pass.</summary>
public sealed class Group<T>(
    Func<T, bool>? itemPredicate = null,
    IEnumerable<Type>? required = null,
    IEnumerable<Type>? excluded = null
)
    where T : IGroupItem
{
    public Type[] RequiredComponents { get; } = [.. required ?? []];

    public Type[] ExcludedComponents { get; } = [.. excluded ?? []];

    public bool CanProcessItem(T item) => itemPredicate?.Invoke(item) ?? true;

    public bool Accepts(T item) =>
        item.HasAllComponents(RequiredComponents)
        && !item.HasAnyExcludedComponents(ExcludedComponents)
        && CanProcessItem(item);
}
