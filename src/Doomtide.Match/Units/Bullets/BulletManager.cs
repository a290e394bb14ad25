using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Hooks;
using Corvane.Framework.Pools;
using Corvane.Framework.Scenes;

namespace Doomtide.Match.Units.Bullets;

/// <summary>Keeps a pool of bullets for each defense card, from that card's first shot on.</summary>
public abstract class BulletManager(IInstantiator instantiator, BulletManager.Settings settings) : IDisposable
{
    private readonly Dictionary<string, PoolablePool> _pools = [];

    public Bullet Spawn(string defenseCardId) => PoolOf(defenseCardId).Spawn().SceneObject.RequireComponent<Bullet>();

    public void Dispose()
    {
        foreach (var pool in _pools.Values)
            pool.Dispose();
    }

    protected abstract void Build(ObjectBuilder bullet, string defenseCardId);

    private PoolablePool PoolOf(string cardId) =>
        _pools.TryGetValue(cardId, out var pool) ? pool : _pools[cardId] = CreatePool(cardId);

    private PoolablePool CreatePool(string cardId)
    {
        var template = new Template($"{cardId} bullet", bullet => bullet.Add<Poolable>());
        return new PoolablePool(
            instantiator,
            template.Then(bullet => Build(bullet, cardId)).Then(GameEventTemplates.AddGameEventMasters),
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
    protected override void Build(ObjectBuilder bullet, string defenseCardId) => bullet.Add<ServerBullet>();
}

/// <summary>Pools the bullets that are seen.</summary>
public sealed class ClientBulletManager(IInstantiator instantiator, BulletManager.Settings settings)
    : BulletManager(instantiator, settings)
{
    protected override void Build(ObjectBuilder bullet, string defenseCardId)
    {
        bullet.Add<ClientBullet>();
        foreach (var dresser in bullet.Get<IEnumerable<IBulletDresser>>())
            dresser.Dress(bullet, defenseCardId);
    }
}
