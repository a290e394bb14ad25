using System.Collections.Immutable;
using Corvane.Engine.Scenes;

namespace Doomtide.Match.Recipes;

/// <summary>The components of a template's root, in order. Their types can be read without building anything.</summary>
public sealed class TemplateParts
{
    private readonly ImmutableArray<Part> _parts;

    private TemplateParts(ImmutableArray<Part> parts) => _parts = parts;

    public static TemplateParts None { get; } = new([]);

    /// <summary>Adds a component, or replaces the one of the same type where it stands.</summary>
    /// <summary>Each argument fills the first parameter of the component's constructor that it fits.</summary>
    public TemplateParts With<T>(params object[] arguments)
        where T : Component => With(new Part(typeof(T), root => root.Add<T>(arguments)));

    /// <summary>The same for a component that a function returns, with the function's parameters injected.</summary>
    public TemplateParts With(Delegate create) => With(new Part(create.Method.ReturnType, root => root.Add(create)));

    public bool Has<T>() => IndexOf<T>() >= 0;

    /// <summary>The place of the first component that is a <typeparamref name="T"/>, or -1.</summary>
    public int IndexOf<T>() => IndexOf(type => type.IsAssignableTo(typeof(T)));

    public Template ToTemplate(string name) => new(name, AddTo);

    private void AddTo(ObjectBuilder root)
    {
        foreach (var part in _parts)
            part.AddTo(root);
    }

    private TemplateParts With(Part part) =>
        new(IndexOf(type => type == part.Type) is >= 0 and var index ? _parts.SetItem(index, part) : _parts.Add(part));

    private int IndexOf(Predicate<Type> matches) => _parts.ToList().FindIndex(part => matches(part.Type));

    private sealed record Part(Type Type, Action<ObjectBuilder> AddTo);
}
