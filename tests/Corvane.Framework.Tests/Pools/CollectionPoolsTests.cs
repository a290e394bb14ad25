/*
 * Checks that CollectionPools lends cleared collections, lends none to two borrowers at once and
 * survives careless leases. A borrow returns a Lease and hands out the collection; disposing the
 * lease puts the collection back among the idle ones of its type. The counts and reference
 * comparisons show which collections were reused.
 */
using Corvane.Framework.Pools;

namespace Corvane.Framework.Tests.Pools;

public sealed class CollectionPoolsTests
{
    private readonly CollectionPools _pools = new();

    [Fact]
    public void ACollectionComesBackEmptiedAndIsLentAgain()
    {
        List<int> first;
        // The lease ends with this statement, before the second borrow. The reference is kept
        // afterwards only to compare the two.
        using (_pools.List(out first))
            first.AddRange([1, 2, 3]);

        using var lease = _pools.List(out List<int> second);

        Assert.Same(first, second);
        Assert.Empty(second);
        Assert.Equal((1, 0), (_pools.LentCount<List<int>>(), _pools.IdleCount<List<int>>()));
    }

    [Fact]
    public void CollectionsOnLoanTogetherAreNeverTheSameOne()
    {
        using var outer = _pools.Set(out HashSet<string> first);
        using var inner = _pools.Set(out HashSet<string> second);
        using var other = _pools.List(out List<string> list);

        Assert.NotSame(first, second);
        Assert.Equal(2, _pools.LentCount<HashSet<string>>());
        // Lent collections are counted by exact type, so the list does not add to the two sets.
        Assert.Equal(1, _pools.LentCount<List<string>>());
    }

    [Fact]
    public void ALeaseGivenBackTwiceLendsItsCollectionOnlyOnce()
    {
        var lease = _pools.List(out List<int> lent);
        lease.Dispose();
        // Lease is a struct, so this copy does not learn from its own fields that the original was
        // disposed. If its Dispose returned the list again, the list would be idle twice and both
        // borrows below would get it.
        var copy = lease;
        copy.Dispose();

        using var a = _pools.List(out List<int> first);
        using var b = _pools.List(out List<int> second);

        Assert.Same(lent, first);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void AnEmptyLeaseGivesNothingBack()
    {
        // A default lease refers to no pool and no collection, so its Dispose has nothing to
        // return.
        default(Lease<List<int>>).Dispose();

        Assert.Equal(0, _pools.IdleCount<List<int>>());
    }
}
