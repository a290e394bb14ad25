using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Logging;

namespace Corvane.Framework.Pools;

/// <summary>Keeps one pool for each key, filled from the template that the subclass has for that key.</summary>
public abstract class PoolableProvider<TKey, TPoolable>(IInstantiator instantiator) : IDisposable
    where TKey : notnull
    where TPoolable : Poolable
{
    private readonly Dictionary<TKey, PoolablePool> _pools = [];

    public int InitialPoolSize { get; init; } = 5;

    /// <summary>Replaces the pools with those of the given keys. A key without a template is logged and left out.</summary>
    public void InitialisePools(IReadOnlyCollection<TKey> poolables)
    {
        ClearPools();
        AddPools(poolables);
    }

    /// <summary>Adds a pool for each template found that has none yet.</summary>
    public void AddPools(IReadOnlyCollection<TKey> poolables)
    {
        foreach (var (key, template) in FetchTemplates([.. poolables.Except(_pools.Keys)]))
        {
            if (!_pools.ContainsKey(key))
                _pools.Add(key, new PoolablePool(instantiator, template, InitialPoolSize));
        }
        CheckForUnrecognizedInput(poolables, _pools.Keys);
    }

    /// <summary>Spawns an object, which returns to its pool when it is disposed.</summary>
    public TPoolable GetPoolableOfType(TKey type) => (TPoolable)_pools[type].Spawn();

    /// <inheritdoc cref="PoolablePool.Prototype"/>
    public TPoolable GetPoolableInfo(TKey type) => (TPoolable)_pools[type].Prototype;

    public virtual void Dispose() => ClearPools();

    /// <summary>The template of each requested key that has one, each key once; a source may give more.</summary>
    protected abstract IEnumerable<(TKey Key, Template Template)> FetchTemplates(IReadOnlyCollection<TKey> requested);

    protected virtual void CheckForUnrecognizedInput(
        IReadOnlyCollection<TKey> requestedTypes,
        IReadOnlyCollection<TKey> foundTypes
    )
    {
        foreach (var key in requestedTypes.Except(foundTypes))
            Debug.LogError($"Requested poolable type '{key}' not recognized. Poolable load failed.");
    }

    private void ClearPools()
    {
        foreach (var pool in _pools.Values)
            pool.Dispose();
        _pools.Clear();
    }
}
