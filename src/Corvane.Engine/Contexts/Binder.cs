using Corvane.Engine.Content;
using Corvane.Engine.Scenes;

namespace Corvane.Engine.Contexts;

/// <summary>
/// Collects a context's bindings. Of several bindings of a type the last is injected, and a parameter such as
/// <c>IEnumerable&lt;T&gt;</c> takes them all in order, those of the contexts above first.
/// </summary>
public sealed class Binder
{
    private readonly Context? _parent;
    private readonly SignalBus _signals;

    internal Binder(Context? parent, SignalBus signals, ContentFolder content) =>
        (_parent, _signals, Content) = (parent, signals, content);

    /// <summary>The game's content, for an installer that binds objects read from it as they stand.</summary>
    public ContentFolder Content { get; }

    /// <summary>The context above, for an installer whose bindings depend on what is bound there.</summary>
    public Context Parent => _parent ?? throw new InvalidOperationException("The project context has no parent.");

    internal List<Binding> Bindings { get; } = [];

    /// <summary>Binds a class, which the context constructs, initialises, ticks and disposes.</summary>
    public Binding Service<T>()
        where T : class => Add(typeof(T), context => context.Create<T>());

    /// <summary>
    /// Binds what a function returns, with its parameters injected:
    /// <c>bind.Service((IClock clock) => new Cooldown(clock) { Seconds = 3 })</c>.
    /// </summary>
    public Binding Service(Delegate create) =>
        Add(create.Method.ReturnType, context => Injector.Invoke(create, context.FindService));

    /// <summary>Binds an object that someone else owns: the context leaves its life alone.</summary>
    public Binding Instance<T>(T instance)
        where T : notnull => Add(typeof(T), _ => instance, isOwned: false);

    /// <summary>Binds a component on a scene object of its own.</summary>
    public Binding Component<T>()
        where T : Component => Component<T>(new Template(typeof(T).Name, root => root.Add<T>()));

    /// <summary>Builds a template with the context and binds one of its components.</summary>
    public Binding Component<T>(Template template)
        where T : class =>
        Add(
                typeof(T),
                context =>
                    context.Instantiate(template).GetComponentInChildren<T>(includeInactive: true)
                    ?? throw new InvalidOperationException($"The template {template.Name} has no {typeof(T).Name}.")
            )
            .Eager();

    /// <summary>Declares a signal here. It is heard in this context and below, unless declared again there.</summary>
    public void Signal<T>() => Signal(typeof(T));

    /// <inheritdoc cref="Signal{T}"/>
    public void Signal(Type type) => _signals.Declare(type);

    public void Install(IInstaller installer) => installer.InstallBindings(this);

    public void Install<TInstaller>()
        where TInstaller : IInstaller, new() => Install(new TInstaller());

    private Binding Add(Type type, Func<Context, object> create, bool isOwned = true)
    {
        var binding = new Binding(type, create, isOwned);
        Bindings.Add(binding);
        return binding;
    }
}
