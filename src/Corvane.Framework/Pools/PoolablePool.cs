using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;

namespace Corvane.Framework.Pools;

/// <summary>A pool whose objects know it, and so can return to it by themselves.</summary>
public sealed class PoolablePool(
    IInstantiator instantiator,
    Template template,
    int initialSize = 0,
    Transform? parent = null
) : ComponentPool<Poolable>(instantiator, template, initialSize, parent)
{
    /// <summary>An instance that is never spawned, for reading the template's design values.</summary>
    public Poolable Prototype => field ??= Create();

    protected override void OnSpawned(Poolable item) => item.OnSpawned(this);

    protected override void OnDespawned(Poolable item) => item.OnDespawned();
}
