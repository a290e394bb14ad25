using System.Collections.Concurrent;

namespace Corvane.Relay.Transport;

/// <summary>
/// Bytes that many links share for their send queues and grown receive buffers; a frame that several queues hold counts
/// once. When they would hold more, links are cut, so that the whole degrades by losing its greediest peers instead
/// of growing. Each link is weighed by what cutting it would free: a frame that others hold too counts against none of
/// them, so that no member that reads is cut for what the rest of its room has yet to read. Whom it cuts is chosen so that no crowd can aim it at others: see <see cref="InCuttingOrder{T}"/>.
/// </summary>
/// <param name="flushBytes">
/// What a connection may hold and still go last: as much as a peer may send at once, queued for it, and a receive
/// buffer for the largest frame.
/// </param>
public sealed class MemoryBudget(long limitBytes, long flushBytes = 0)
{
    private readonly ConcurrentDictionary<RelayLink, byte> _links = [];
    private readonly Lock _relief = new();
    private long _used;
    private long _highest;

    public long LimitBytes => limitBytes;

    /// <summary>What the links hold now.</summary>
    public long UsedBytes => Interlocked.Read(ref _used);

    /// <summary>The most that the links have held since the last call, which starts the count again from now.</summary>
    public long TakeHighest() => Math.Max(Interlocked.Exchange(ref _highest, 0), UsedBytes);

    /// <summary>
    /// The order in which links are cut: first those that hold more than a flush, then the rest. Of those that hold
    /// more, the links of the address that holds the most in all go first, and of an address the link that holds the
    /// most. Of the rest, the link that has held memory the longest without once letting all of it go goes first: a
    /// crowd that fills the budget must hold what it holds from then on, while a legitimate flush starts once the
    /// budget is full and is let go as its peer reads it, so no crowd can aim the budget at a flush, over however many
    /// addresses it is spread. Links that began holding at the same moment go by their address and then by what they
    /// hold.
    /// </summary>
    /// <param name="address">What a link is counted under: its IPv4 address, or its IPv6 /64.</param>
    /// <param name="holdingSince">When a link last began to hold memory, in any ordered unit of time.</param>
    public static IEnumerable<T> InCuttingOrder<T>(
        IEnumerable<T> links,
        Func<T, object> address,
        Func<T, long> held,
        Func<T, long> holdingSince,
        long flushBytes
    )
    {
        var holding = links
            .Select(link => (Link: link, Address: address(link), Held: held(link), Since: holdingSince(link)))
            .Where(entry => entry.Held > 0)
            .ToList();
        var byAddress = holding
            .GroupBy(entry => entry.Address)
            .ToDictionary(group => group.Key, group => group.Sum(entry => entry.Held));
        return holding
            .OrderBy(entry => entry.Held <= flushBytes)
            .ThenBy(entry => entry.Held <= flushBytes ? entry.Since : 0)
            .ThenByDescending(entry => byAddress[entry.Address])
            .ThenByDescending(entry => entry.Held)
            .Select(entry => entry.Link);
    }

    internal void Join(RelayLink link) => _links.TryAdd(link, 0);

    internal void Leave(RelayLink link) => _links.TryRemove(link, out _);

    /// <returns>Whether the links now hold more than they may, so that some must be cut.</returns>
    internal bool Add(long bytes)
    {
        var used = Interlocked.Add(ref _used, bytes);
        if (bytes <= 0)
            return false;

        for (var highest = Volatile.Read(ref _highest); used > highest; highest = Volatile.Read(ref _highest))
        {
            if (Interlocked.CompareExchange(ref _highest, used, highest) == highest)
                break;
        }
        return used > limitBytes;
    }

    internal void Relieve()
    {
        // One relief at a time, since each cut returns what that link alone held at once.
        lock (_relief)
        {
            if (UsedBytes <= limitBytes)
                return;

            // A link with more than a flush queued has fallen behind by more than any peer may send at once: most
            // likely one of a room's members who all stopped reading, of whose frames no one holds any alone, so that
            // cutting them frees nothing until all are gone. Those furthest behind go first.
            var behind = _links
                .Keys.Select(link => (Link: link, Queued: link.ChargedBytes))
                .Where(entry => entry.Queued > flushBytes)
                .OrderByDescending(entry => entry.Queued)
                .Select(entry => entry.Link)
                .ToList();
            var order = InCuttingOrder(
                _links.Keys,
                link => link.Address,
                link => link.FreedByCutting,
                link => link.HoldingSince,
                flushBytes
            );
            foreach (var link in behind.Concat(order))
            {
                link.Abort(DisconnectCause.SendQueueFull);
                if (UsedBytes <= limitBytes)
                    return;
            }
        }
    }
}
