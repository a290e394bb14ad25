/*
 * Hands out bullets from one pool per template, creating the pool when a template is first
 * spawned. CreatePool layers each bullet's object: a Poolable, then what the subclass adds in
 * Build, then the game event masters. The server's subclass adds a ServerBullet, the client's a
 * ClientBullet and its dressers' parts. A spawned bullet still needs Init and then ShootAt before
 * it flies.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Hooks;
using Corvane.Framework.Pools;
using Corvane.Framework.Scenes;

namespace Doomtide.Match.Units.Bullets;

/// <summary>Keeps a pool of bullets for each bullet template, from its first shot on.</summary>
public abstract class BulletManager(IInstantiator instantiator, BulletManager.Settings settings) : IDisposable
{
    /// <summary>
    /// The key is a record compared by its name, so two templates named "missile" share one pool.
    /// </summary>
    private readonly Dictionary<BulletTemplate, PoolablePool> _pools = [];

    public Bullet Spawn(BulletTemplate template) => PoolOf(template).Spawn().SceneObject.RequireComponent<Bullet>();

    public void Dispose()
    {
        foreach (var pool in _pools.Values)
            pool.Dispose();
    }

    /// <summary>
    /// Has to add a component derived from Bullet, because Spawn and the factory both require one.
    /// </summary>
    protected abstract void Build(ObjectBuilder bullet, BulletTemplate template);

    /// <summary>
    /// The assignment stores the new pool and is also the value returned.
    /// </summary>
    private PoolablePool PoolOf(BulletTemplate template) =>
        _pools.TryGetValue(template, out var pool) ? pool : _pools[template] = CreatePool(template);

    private PoolablePool CreatePool(BulletTemplate template)
    {
        var root = new Template($"{template.Name} bullet", bullet => bullet.Add<Poolable>());
        var factory = new Bullet.Factory(
            instantiator,
            root.Then(bullet => Build(bullet, template)).Then(GameEventTemplates.AddGameEventMasters)
        );
        return new PoolablePool(
            instantiator,
            factory.Name,
            home => factory.Create(home).SceneObject.RequireComponent<Poolable>(),
            settings.PoolSize
        );
    }

    /// <param name="PoolSize">The bullets that a pool makes when it is created; it grows one at a time.</param>
    public sealed record Settings(int PoolSize);
}

/// <summary>Pools the bullets that deal the damage.</summary>
public sealed class ServerBulletManager(IInstantiator instantiator, BulletManager.Settings settings)
    : BulletManager(instantiator, settings)
{
    protected override void Build(ObjectBuilder bullet, BulletTemplate template) => bullet.Add<ServerBullet>();
}

/// <summary>Pools the bullets that are seen.</summary>
public sealed class ClientBulletManager(IInstantiator instantiator, BulletManager.Settings settings)
    : BulletManager(instantiator, settings)
{
    protected override void Build(ObjectBuilder bullet, BulletTemplate template)
    {
        bullet.Add<ClientBullet>();
        // The dressers come from the bullet's own builder, and each may add components before the
        // object wakes.
        foreach (var dresser in bullet.Get<IEnumerable<IBulletDresser>>())
            dresser.Dress(bullet, template);
    }
}
