using Autofac;
using Corvane.Engine.Hosting;
using Corvane.Engine.Scenes;

namespace Corvane.Engine.Contexts;

/// <summary>
/// A scope of services, signals and scene objects. Disposing it ends them, but a scene below it that lives on
/// can still reach its services and signals until that scene ends too.
/// </summary>
public sealed class Context : IInstantiator, IDisposable
{
    private readonly ILifetimeScope _scope;
    private readonly List<Binding> _bindings;
    private readonly List<Binding> _underConstruction = [];
    private readonly List<IDisposable> _owned = [];
    private readonly List<Context> _subContexts = [];
    private int _scopeHolders = 1;

    internal Context(Game game, Context? parent, string name, IEnumerable<IInstaller> installers)
    {
        (Game, Parent, Name) = (game, parent, name);
        Signals = new SignalBus(name, parent?.Signals, game.Log);
        Root = new SceneObject(name, game.Components, isRoot: true);

        var bind = new Binder(parent, Signals, game.Options.Content);
        bind.Instance(this);
        bind.Instance(Signals);
        foreach (var installer in installers)
            bind.Install(installer);
        _bindings = bind.Bindings;

        _scope = parent?._scope.BeginLifetimeScope(Register) ?? BuildContainer();
        parent?._scopeHolders += 1;
    }

    public string Name { get; }
    public Context? Parent { get; }
    public SignalBus Signals { get; }

    /// <summary>The object under which the context's scene objects stand.</summary>
    public SceneObject Root { get; }

    public IReadOnlyList<Context> SubContexts => _subContexts;
    public bool HasEnded { get; private set; }

    /// <summary>The services that this context has created so far, for finding those that outlive it.</summary>
    public IEnumerable<object> Services =>
        _bindings.Where(binding => binding.IsOwned).Select(binding => binding.Instance).OfType<object>();

    internal Game Game { get; }

    public T Resolve<T>()
        where T : notnull =>
        (T?)FindService(typeof(T)) ?? throw new InvalidOperationException($"{typeof(T).Name} is not bound in {Name}.");

    /// <summary>The binding of a type made under an id.</summary>
    public T Resolve<T>(object id)
        where T : notnull =>
        (T?)FindService(typeof(T), id)
        ?? throw new InvalidOperationException($"{typeof(T).Name} is not bound under the id {id} in {Name}.");

    public T? TryResolve<T>()
        where T : class => (T?)FindService(typeof(T));

    /// <summary>Every binding of a type in this very context, without those of the contexts above.</summary>
    public IReadOnlyList<T> ResolveLocal<T>() =>
        [.. _bindings.Where(binding => binding.Contracts.Contains(typeof(T))).Select(InstanceOf).Cast<T>()];

    public T Create<T>(params object[] arguments) => (T)Create(typeof(T), arguments);

    public object Create(Type type, params object[] arguments) => Injector.Construct(type, FindService, arguments);

    public void Inject(object target) => Injector.InjectInto(target, FindService);

    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        var root = new SceneObject(template.Name, Game.Components);
        template.Build(new ObjectBuilder(root, this));
        root.Transform.SetParent(parent ?? Root.Transform);
        return root;
    }

    public Context CreateSubContext(string name, params IInstaller[] installers)
    {
        var context = new Context(Game, this, name, installers);
        _subContexts.Add(context);
        context.Start();
        return context;
    }

    /// <summary>Ends the sub-contexts, then the scene objects, then the services, the newest first.</summary>
    public void Dispose()
    {
        if (HasEnded)
            return;
        HasEnded = true;
        while (_subContexts is [.., var newest])
        {
            _subContexts.Remove(newest);
            newest.Dispose();
        }
        Root.Destroy();
        for (var i = _owned.Count - 1; i >= 0; i--)
            Game.Log.Guard(_owned[i].Dispose);
        Signals.DropSubscriptions();
        Parent?._subContexts.Remove(this);
        ReleaseScope();
    }

    /// <summary>Creates the eager services and the scene's objects, then initialises. A failure ends the context.</summary>
    internal void Start(Template? template = null)
    {
        try
        {
            var services = _bindings.Where(binding => binding.IsEager).Select(InstanceOf).ToList();
            if (template is not null)
                Instantiate(template);
            foreach (var service in services.OfType<IInitializable>())
                service.Initialize();
            foreach (var service in services.Where(service => service is not Component))
                ScheduleTicks(service);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    internal object? FindService(Type type, object? id = null)
    {
        try
        {
            return id is null
                ? _scope.ResolveOptional(type)
                : _scope.ResolveOptionalService(new Autofac.Core.KeyedService(id, type));
        }
        catch (Autofac.Core.DependencyResolutionException wrapper) when (wrapper.InnerException is { } cause)
        {
            // The cause already names what was missing or wrong, and callers catch it by its own type.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(cause);
            throw;
        }
    }

    private void ScheduleTicks(object service)
    {
        if (service is ITickable tickable)
            _owned.Add(Game.Frames.On(FramePhase.Update, tickable.Tick));
        if (service is ILateTickable lateTickable)
            _owned.Add(Game.Frames.On(FramePhase.LateUpdate, lateTickable.LateTick));
    }

    private object InstanceOf(Binding binding)
    {
        if (binding is { IsShared: true, Instance: { } existing })
            return existing;
        if (_underConstruction.Contains(binding))
        {
            var cycle = _underConstruction.SkipWhile(other => other != binding).Append(binding);
            throw new InvalidOperationException(
                $"A cycle in {Name}: {string.Join(" needs ", cycle.Select(link => link.Type.Name))}. Break it with Lazy<T>."
            );
        }

        _underConstruction.Add(binding);
        try
        {
            binding.Instance = binding.Create(this);
        }
        finally
        {
            _underConstruction.Remove(binding);
        }
        if (binding is { IsOwned: true, Instance: IDisposable disposable })
            _owned.Add(disposable);
        return binding.Instance;
    }

    private IContainer BuildContainer()
    {
        var builder = new ContainerBuilder();
        Register(builder);
        return builder.Build();
    }

    // The context keeps the instances itself, because they end before the scope does.
    private void Register(ContainerBuilder builder)
    {
        foreach (var binding in _bindings)
        {
            var registration = Autofac
                .Builder.RegistrationBuilder.ForDelegate(binding.Type, (_, _) => InstanceOf(binding))
                .ExternallyOwned();
            if (binding.Id is { } id)
                foreach (var contract in binding.Contracts)
                    registration.Keyed(id, contract);
            else
                registration.As([.. binding.Contracts]);
            builder.RegisterComponent(Autofac.Builder.RegistrationBuilder.CreateRegistration(registration));
        }
    }

    private void ReleaseScope()
    {
        if (--_scopeHolders > 0)
            return;
        _scope.Dispose();
        Parent?.ReleaseScope();
    }
}
