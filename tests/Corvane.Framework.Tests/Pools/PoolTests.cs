/*
 * Checks the life of pooled scene objects: built asleep, woken by Spawn, put back by Dispose and
 * used again. Crate builds an object with a Poolable on its root and a Lid on a child, and both
 * write to Trace, so a trace string reads as the exact order of building, hook initialisation,
 * spawning and return. PoolablePool, the factory, PoolWithIds and PoolableProvider are all run on
 * that template.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Hooks;
using Corvane.Framework.Pools;

namespace Corvane.Framework.Tests.Pools;

public sealed class PoolTests : FrameworkTest
{
    /// <summary>
    /// The build callback runs once for each instance, so each "built" in a trace marks an object
    /// that was really made and not reused.
    /// </summary>
    private Template Crate =>
        new(
            "Crate",
            root =>
            {
                Trace.Add("built");
                root.Add<Poolable>().WasDespawned += _ => Trace.Add("returned");
                root.Child("Lid").Add<Lid>(Trace);
                root.AddGameEventMasters();
            }
        );

    [Fact]
    public void AnObjectSleepsUntilSpawnedAndReturnsOnlyOnce()
    {
        var pool = new PoolablePool(Host.Game.Project, Crate, initialSize: 1);
        // The initial object is built ahead but stays asleep, so its hook has not been initialised
        // yet.
        AssertTrace("built");

        var crate = pool.Spawn();
        crate.Dispose();
        // The second Dispose must do nothing; otherwise the crate would be idle twice and the two
        // spawns below could return the same object.
        crate.Dispose();
        AssertTrace("listen spawned tear-down despawned returned");

        Assert.Same(crate, pool.Spawn());
        Assert.NotSame(crate, pool.Spawn());
        // The reused crate is initialised again, which first tears down its hook. The pool is then
        // empty, so the second spawn builds a new crate, which has nothing to tear down.
        AssertTrace("tear-down listen spawned built listen spawned");
    }

    [Fact]
    public void AFactoryMakesASleepingInstanceThatAPoolOverItWakesAtItsFirstSpawn()
    {
        var factory = new Poolable.Factory(Host.Game.Project, Crate);
        var made = factory.Create();
        AssertTrace("built");
        Assert.False(made.IsActiveAndEnabled);

        var pool = new PoolablePool(Host.Game.Project, factory, initialSize: 1);
        var crate = pool.Spawn();
        // "built" appears again because the pool has the factory make its own instance; the one
        // created above does not belong to it.
        AssertTrace("built listen spawned");
        Assert.Same(pool, crate.Pool);
    }

    [Fact]
    public void AProviderReportsUnknownKeysAndClearsItsEarlierPools()
    {
        var provider = new OddCrates(Host.Game.Project, Crate);
        // OddCrates gives no template for 2, which costs the error checked below, while the pools
        // for 1 and 3 are still made.
        Host.Do(() => provider.InitialisePools([1, 2, 3]));
        var old = provider.GetPoolableOfType(1);

        provider.InitialisePools([3]);
        // The object is still on loan when its pool is cleared, so giving it back must leave it
        // destroyed and not idle in a pool no one can reach.
        old.Dispose();

        Assert.Equal(["Requested poolable type '2' not recognized. Poolable load failed."], Host.Errors);
        Assert.True(old.IsDestroyed);
        Assert.Throws<KeyNotFoundException>(() => provider.GetPoolableOfType(1));
        // The info object is the sleeping one, so looking at it does not spawn anything.
        Assert.False(provider.GetPoolableInfo(3).IsActiveAndEnabled);
    }

    [Fact]
    public void SpawnedObjectsAreFoundByIdUntilTheyReturn()
    {
        var pool = new PoolWithIds<Poolable>(Host.Game.Project, Crate);
        var named = pool.SpawnWithId(7);

        // Ids that are not given count down from -1, which keeps them apart from positive ones
        // such as 7.
        Assert.Equal((-1, -2), (pool.SpawnWithId(), pool.SpawnWithId()));
        Assert.Throws<ArgumentException>(() => pool.SpawnWithId(7));
        Assert.Same(named, pool.GetObjectWithId(7));

        pool.DespawnWithId(named);
        // Id 7 is already free here, and despawning it again passes quietly.
        pool.DespawnWithId(7);
        Assert.Null(pool.GetObjectWithId(7));
        // Three were spawned and one returned. The refused spawn and the repeated despawn change
        // neither number.
        Assert.Equal((2, 1), (pool.SpawnedCount, pool.IdleCount));
    }

    /// <summary>
    /// It sits on a child, so its entries show that spawning, despawning and hook initialisation
    /// reach below the root.
    /// </summary>
    private sealed class Lid(List<string> trace) : GameEvent, IPoolable
    {
        public void OnSpawned() => trace.Add("spawned");

        public void OnDespawned() => trace.Add("despawned");

        public override void Init(SceneObject context)
        {
            base.Init(context);
            trace.Add("listen");
        }

        protected override void TearDown() => trace.Add("tear-down");
    }

    private sealed class OddCrates(IInstantiator instantiator, Template crate)
        : PoolableProvider<int, Poolable>(instantiator)
    {
        /// <summary>
        /// Keys left out of the result are the ones the provider reports as not recognised.
        /// </summary>
        protected override IEnumerable<(int Key, Template Template)> FetchTemplates(
            IReadOnlyCollection<int> requested
        ) => requested.Where(int.IsOddInteger).Select(key => (key, crate));
    }
}
