namespace Corvane.Framework.Groups;

/// <summary>Something that can be sorted into groups by the components it has.</summary>
public interface IGroupItem
{
    /// <summary>Whether the item has a component of every type; true for no types.</summary>
    bool HasAllComponents(Type[] types);

    /// <summary>Whether the item has a component of at least one type; false for no types.</summary>
    bool HasAnyExcludedComponents(Type[] types);
}

/// <summary>The component types that decide a group's membership.</summary>
public interface IGroup
{
    Type[] RequiredComponents { get; }

    Type[] ExcludedComponents { get; }
}

/// <summary>A test that an item must pass.</summary>
public interface IHasPredicate<in T>
{
    bool CanProcessItem(T item);
}

/// <summary>A predicate as an object, so that a group can hold any kind of test.</summary>
public interface IDecoratedPredicate<in T>
{
    bool Invoke(T item);
}

/// <summary>A predicate made from a function.</summary>
public readonly struct SimplePredicate<T>(Func<T, bool> predicate) : IDecoratedPredicate<T>
{
    private readonly Func<T, bool> _predicate = predicate;

    public bool Invoke(T value) => _predicate(value);
}

/// <summary>The membership rule of a group: components an item must have, must lack, and a test it must pass.</summary>
public sealed class Group<T> : IGroup, IHasPredicate<T>
    where T : IGroupItem
{
    public Group(
        IDecoratedPredicate<T>? itemPredicate,
        IEnumerable<Type>? required = null,
        IEnumerable<Type>? excluded = null
    )
    {
        ItemPredicate = itemPredicate;
        RequiredComponents = [.. required ?? []];
        ExcludedComponents = [.. excluded ?? []];
    }

    public Group(
        Func<T, bool>? itemPredicate = null,
        IEnumerable<Type>? required = null,
        IEnumerable<Type>? excluded = null
    )
        : this(itemPredicate is null ? null : new SimplePredicate<T>(itemPredicate), required, excluded) { }

    public Type[] RequiredComponents { get; }

    public Type[] ExcludedComponents { get; }

    public IDecoratedPredicate<T>? ItemPredicate { get; }

    public bool CanProcessItem(T item) => ItemPredicate?.Invoke(item) ?? true;
}
