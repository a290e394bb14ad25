using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Scenes;

namespace Corvane.Framework.Pools;

/// <summary>The root component of a pooled object. Disposing it returns the object to its pool.</summary>
public class Poolable : Component, IDisposable
{
    private List<IPoolable>? _poolables;

    public event Action<Poolable>? WasDespawned;

    /// <summary>The pool that the object was spawned from; null while it rests there.</summary>
    public ComponentPool<Poolable>? Pool { get; private set; }

    private List<IPoolable> Poolables => _poolables ??= GetComponentsInChildren<IPoolable>();

    public virtual void OnSpawned(ComponentPool<Poolable> pool)
    {
        // Collected before the first waking, which may switch children off.
        var poolables = Poolables;
        Pool = pool;
        SceneObject.SetActive(true);
        foreach (var poolable in poolables)
            poolable.OnSpawned();
    }

    public virtual void OnDespawned()
    {
        Pool = null;
        SceneObject.SetActive(false);
        foreach (var poolable in Poolables)
            poolable.OnDespawned();
        WasDespawned?.Invoke(this);
    }

    public virtual void Dispose()
    {
        Pool?.Despawn(this);
        DisposeImpl();
    }

    protected virtual void DisposeImpl() { }

    /// <summary>Makes instances of a template through the container, so that their components are injected.</summary>
    public sealed class Factory(IInstantiator instantiator, Template template)
    {
        private readonly Template _inactive = template.Then(root => root.Inactive());

        public string Name => template.Name;

        /// <summary>An inactive instance, which wakes when it is first spawned.</summary>
        public Poolable Create(Transform? parent = null) =>
            instantiator.Instantiate(_inactive, parent).RequireComponent<Poolable>();
    }
}
