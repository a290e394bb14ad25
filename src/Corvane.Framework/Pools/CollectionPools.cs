namespace Corvane.Framework.Pools;

/// <summary>
/// Lends out empty lists and sets for the length of one call, so that work done every frame allocates none of its
/// own. A collection goes back emptied when its lease is disposed, and is lent again from then on. Main thread only.
/// </summary>
public sealed class CollectionPools
{
    private readonly Dictionary<Type, object> _pools = [];

    /// <summary>An empty list, until the lease is disposed.</summary>
    public Lease<List<T>> List<T>(out List<T> list) => PoolOf<List<T>, T>().Rent(out list);

    /// <summary>An empty set, until the lease is disposed.</summary>
    public Lease<HashSet<T>> Set<T>(out HashSet<T> set) => PoolOf<HashSet<T>, T>().Rent(out set);

    /// <summary>How many collections of a kind wait to be lent.</summary>
    public int IdleCount<TCollection>() =>
        _pools.TryGetValue(typeof(TCollection), out var pool) ? ((IPool)pool).Idle : 0;

    /// <summary>How many collections of a kind are out on loan.</summary>
    public int LentCount<TCollection>() =>
        _pools.TryGetValue(typeof(TCollection), out var pool) ? ((IPool)pool).Lent : 0;

    private Pool<TCollection, T> PoolOf<TCollection, T>()
        where TCollection : class, ICollection<T>, new()
    {
        if (!_pools.TryGetValue(typeof(TCollection), out var pool))
            _pools[typeof(TCollection)] = pool = new Pool<TCollection, T>();
        return (Pool<TCollection, T>)pool;
    }

    private interface IPool
    {
        int Idle { get; }
        int Lent { get; }
    }

    private sealed class Pool<TCollection, T> : IPool, IReturnable<TCollection>
        where TCollection : class, ICollection<T>, new()
    {
        private readonly Stack<TCollection> _idle = [];
        private readonly HashSet<TCollection> _lent = new(ReferenceEqualityComparer.Instance);

        public int Idle => _idle.Count;
        public int Lent => _lent.Count;

        public Lease<TCollection> Rent(out TCollection collection)
        {
            collection = _idle.TryPop(out var idle) ? idle : new TCollection();
            _lent.Add(collection);
            return new Lease<TCollection>(this, collection);
        }

        public void Return(TCollection collection)
        {
            // A lease disposed twice, or a copy of it disposed, must not lend one collection to two callers.
            if (!_lent.Remove(collection))
                return;
            collection.Clear();
            _idle.Push(collection);
        }
    }
}

/// <summary>Takes back what it lent.</summary>
public interface IReturnable<in TCollection>
{
    void Return(TCollection collection);
}

/// <summary>A collection on loan from <see cref="CollectionPools"/>; disposing it gives the collection back.</summary>
public readonly struct Lease<TCollection>(IReturnable<TCollection> pool, TCollection collection) : IDisposable
{
    public void Dispose() => pool?.Return(collection);
}
