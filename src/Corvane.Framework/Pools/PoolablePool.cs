using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;

namespace Corvane.Framework.Pools;

/// <summary>A pool whose objects know it, and so can return to it by themselves.</summary>
public sealed class PoolablePool : ComponentPool<Poolable>
{
    public PoolablePool(IInstantiator instantiator, Template template, int initialSize = 0, Transform? parent = null)
        : this(instantiator, new Poolable.Factory(instantiator, template), initialSize, parent) { }

    public PoolablePool(
        IInstantiator instantiator,
        Poolable.Factory factory,
        int initialSize = 0,
        Transform? parent = null
    )
        : this(instantiator, factory.Name, home => factory.Create(home), initialSize, parent) { }

    /// <summary>A pool whose instances another maker builds, inactive, under the given home.</summary>
    public PoolablePool(
        IInstantiator instantiator,
        string name,
        Func<Transform, Poolable> make,
        int initialSize = 0,
        Transform? parent = null
    )
        : base(instantiator, name, make, parent) => Fill(initialSize);

    /// <summary>An instance that is never spawned, for reading the template's design values.</summary>
    public Poolable Prototype => field ??= Create();

    protected override void OnSpawned(Poolable item) => item.OnSpawned(this);

    protected override void OnDespawned(Poolable item) => item.OnDespawned();
}
