using Corvane.Engine.Contexts;

namespace Corvane.Engine.Scenes;

/// <summary>
/// Builds one object of a template; nothing wakes before the whole tree stands. A component's parameters are filled
/// from the components added so far (the nearest first), and then from the context.
/// </summary>
public sealed class ObjectBuilder
{
    private readonly Context _context;

    internal ObjectBuilder(SceneObject sceneObject, Context context) =>
        (SceneObject, _context) = (sceneObject, context);

    public SceneObject SceneObject { get; }
    public Transform Transform => SceneObject.Transform;

    /// <summary>Constructs and adds a component. Each argument fills the first parameter that it fits.</summary>
    public T Add<T>(params object[] arguments)
        where T : Component => Attach((T)Injector.Construct(typeof(T), Find, arguments));

    /// <summary>
    /// Adds the component that a function returns, with its parameters injected:
    /// <c>Add((IClock clock) => new Spinner(clock) { DegreesPerSecond = 30 })</c>.
    /// </summary>
    public Component Add(Delegate create) => Attach((Component)Injector.Invoke(create, Find));

    /// <summary>Adds a component that is already constructed.</summary>
    public T Attach<T>(T component)
        where T : Component => SceneObject.AddComponent(component);

    /// <summary>A collaborator, found as a component's parameter would be.</summary>
    public T Get<T>()
        where T : class =>
        TryGet<T>()
        ?? throw new InvalidOperationException($"{SceneObject.Name} needs {typeof(T).Name}, which is not bound here.");

    /// <inheritdoc cref="Get{T}"/>
    public T? TryGet<T>()
        where T : class => (T?)Find(typeof(T));

    /// <summary>Adds a child object and returns its builder.</summary>
    public ObjectBuilder Child(string name, Action<ObjectBuilder>? build = null)
    {
        var child = new ObjectBuilder(SceneObject.CreateChild(name), _context);
        build?.Invoke(child);
        return child;
    }

    /// <inheritdoc cref="Child(string, Action{ObjectBuilder})"/>
    public ObjectBuilder Child(Template template) => Child(template.Name, template.Build);

    /// <summary>Places the object relative to its parent.</summary>
    public ObjectBuilder At(Vector3 position, Quaternion? rotation = null, float scale = 1f)
    {
        Transform.LocalPosition = position;
        Transform.LocalRotation = rotation ?? Quaternion.Identity;
        Transform.LocalScale = new Vector3(scale);
        return this;
    }

    /// <summary>Leaves the object asleep until it is activated.</summary>
    public ObjectBuilder Inactive()
    {
        SceneObject.SetActive(false);
        return this;
    }

    // A service asked for by its id is never one of the object's own components.
    private object? Find(Type type, object? id = null) =>
        (id is null ? FindComponent(type) : null) ?? _context.FindService(type, id);

    private Component? FindComponent(Type type)
    {
        if (!type.IsInterface && !type.IsAssignableTo(typeof(Component)))
            return null;
        for (var node = Transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject.FindInTree(type) is { } component)
                return component;
        }
        return null;
    }
}
