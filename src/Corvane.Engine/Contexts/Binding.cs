namespace Corvane.Engine.Contexts;

/// <summary>One instance per context, offered under its own type and its interfaces.</summary>
public sealed class Binding
{
    private static readonly Type[] LifecycleInterfaces =
    [
        typeof(IInitializable),
        typeof(ITickable),
        typeof(ILateTickable),
        typeof(IDisposable),
    ];

    internal Binding(Type type, Func<Context, object> create, bool isOwned)
    {
        (Type, Create, IsOwned) = (type, create, isOwned);
        var interfaces = type.GetInterfaces();
        Contracts = [type, .. interfaces.Where(IsContract)];
        IsEager = isOwned && interfaces.Intersect(LifecycleInterfaces).Any();
    }

    internal Type Type { get; }
    internal Func<Context, object> Create { get; }
    internal bool IsOwned { get; }
    internal HashSet<Type> Contracts { get; }
    internal bool IsEager { get; private set; }
    internal bool IsShared { get; private set; } = true;

    internal object? Instance { get; set; }

    /// <summary>The id that this binding is asked for by, or null for one asked for by its type alone.</summary>
    internal object? Id { get; private set; }

    /// <summary>Offers the instance under a base class too.</summary>
    public Binding As<TContract>()
    {
        if (!Type.IsAssignableTo(typeof(TContract)))
            throw new ArgumentException($"{Type.Name} is no {typeof(TContract).Name}.");
        Contracts.Add(typeof(TContract));
        return this;
    }

    /// <summary>Offers the instance under this type alone.</summary>
    public Binding OnlyAs<TContract>()
    {
        Contracts.Clear();
        return As<TContract>();
    }

    /// <summary>
    /// Offers the instance only to those who ask for it by this id, with <see cref="IdAttribute"/> on their parameter,
    /// so that several bindings of one type can stand side by side.
    /// </summary>
    public Binding WithId(object id)
    {
        Id = id;
        return this;
    }

    /// <summary>Creates the instance with its context. One that is initialised, ticked or disposed always is.</summary>
    public Binding Eager()
    {
        IsEager = true;
        return this;
    }

    /// <summary>Gives everyone who asks a new instance. The context disposes them, but neither initialises nor ticks.</summary>
    public Binding PerConsumer()
    {
        (IsShared, IsEager) = (false, false);
        return this;
    }

    // A record's IEquatable or a collection's IEnumerable says nothing about the role that it plays.
    private static bool IsContract(Type contract) =>
        !LifecycleInterfaces.Contains(contract) && contract.Namespace?.Split('.')[0] != nameof(System);
}
