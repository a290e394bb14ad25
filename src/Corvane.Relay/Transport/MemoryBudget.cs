using System.Collections.Concurrent;

namespace Corvane.Relay.Transport;

/// <summary>
/// Bytes that many links share for their send queues and grown receive buffers; a frame that several queues hold counts
/// once. When they would hold more, links are cut, so that the whole degrades by losing the peers that hold the most
/// alone, and then those whose addresses have held the most over time, instead of growing. Each link is weighed by what
/// cutting it would free: a frame that others hold too counts against none of them, so that no member that reads is cut
/// for what the rest of its room has yet to read. Whom it cuts is chosen so that no crowd can aim it at others: see
/// <see cref="InCuttingOrder{T}"/>.
/// </summary>
/// <param name="flushBytes">
/// What a connection may hold and still go last: as much as a peer may send at once, queued for it, and a receive
/// buffer for the largest frame.
/// </param>
/// <param name="linkBytes">
/// What every link costs for as long as it lasts, whatever it sends: counted too, so that a crowd of idle connections
/// leaves less room for queues instead of taking the process beyond its budget, and so that its going is seen. Cutting
/// a link frees it as well, but no link is cut for it alone.
/// </param>
/// <param name="time">The clock of the links, by which what each address has held over time is counted.</param>
/// <param name="holdingHalfLife">
/// How long it takes for what an address held to weigh half as much in whom is cut: long enough that a crowd must have
/// held far more than a flush that began as it filled the budget, short enough that a pair's flushes of a while ago are
/// forgotten.
/// </param>
public sealed class MemoryBudget(
    long limitBytes,
    long flushBytes = 0,
    long linkBytes = 0,
    TimeProvider? time = null,
    TimeSpan? holdingHalfLife = null
)
{
    public static readonly TimeSpan DefaultHoldingHalfLife = TimeSpan.FromSeconds(30);

    private readonly ConcurrentDictionary<RelayLink, byte> _links = [];
    private readonly ConcurrentDictionary<object, HeldOverTime> _heldByAddress = [];
    private readonly TimeProvider _clock = time ?? TimeProvider.System;
    private readonly TimeSpan _halfLife = holdingHalfLife ?? DefaultHoldingHalfLife;
    private readonly Lock _relief = new();
    private bool _isReliefWanted;
    private long _forgottenAt;
    private long _used;

    // What the links cost for as long as they last: counted into what is used first and out of it last, so that what
    // they hold besides is never read as less than it is.
    private long _linksBytes;
    private long _highest;

    public long LimitBytes => limitBytes;

    /// <summary>What the links hold now, with what each costs for as long as it lasts.</summary>
    public long UsedBytes => Interlocked.Read(ref _used);

    /// <summary>What the links hold now in queues and grown receive buffers alone.</summary>
    public long HeldBytes => Math.Max(0, UsedBytes - Interlocked.Read(ref _linksBytes));

    /// <summary>The most that the links have held since the last call, which starts the count again from now.</summary>
    public long TakeHighest() => Math.Max(Interlocked.Exchange(ref _highest, 0), UsedBytes);

    /// <summary>What a link may hold and go after those that hold more, by how long its address has held.</summary>
    public long FlushBytes => flushBytes;

    /// <summary>
    /// The order in which links are cut, each weighed by what cutting it would free. First go those that would free
    /// more than a flush: the links of the address that would free the most in all first, and of an address the link
    /// that would free the most. Then the rest, by where they stand, the earliest first. In the budget, a link that has
    /// fallen more than a flush behind stands from when it fell so far, though what it holds may be shared and free
    /// little; any other stands by what its address has held over time, every link of the address together, whatever it
    /// let go in between, as though it had held a whole flush without a break from a moment that long before now; and
    /// what was held long ago weighs less. A crowd that fills the budget must go on holding enough to keep it full,
    /// whatever it does between its frames, while a legitimate flush begins once the budget is full and is let go as
    /// its peer reads it: so the crowd has held far more, over however many addresses it is spread, and no
    /// crowd can aim the budget at a flush. A room whose members all stopped reading is cut, all of it, before a flush
    /// that began after, while the members of a room that only lag on a busy relay go after a crowd that held its
    /// memory before they fell behind. Links that stand at the same moment go by their address, then the furthest
    /// behind and then the one that would free the most first.
    /// </summary>
    /// <param name="address">What a link is counted under: its IPv4 address, or its IPv6 /64.</param>
    /// <param name="freed">What cutting a link would free: what it holds that no other link holds.</param>
    /// <param name="held">What a link holds, shared frames included.</param>
    /// <param name="since">
    /// Where a link that would free no more than a flush stands, in any ordered unit of time: the earliest goes first.
    /// </param>
    public static IEnumerable<T> InCuttingOrder<T>(
        IEnumerable<T> links,
        Func<T, object> address,
        Func<T, long> freed,
        Func<T, long> held,
        Func<T, long> since,
        long flushBytes
    )
    {
        var holding = links
            .Select(link =>
                (Link: link, Address: address(link), Freed: freed(link), Held: held(link), Since: since(link))
            )
            .Where(entry => entry.Freed > 0 || entry.Held > flushBytes)
            .ToList();
        var byAddress = holding
            .GroupBy(entry => entry.Address)
            .ToDictionary(group => group.Key, group => group.Sum(entry => entry.Freed));
        return holding
            .OrderBy(entry => entry.Freed <= flushBytes)
            .ThenBy(entry => entry.Freed <= flushBytes ? entry.Since : 0)
            .ThenByDescending(entry => byAddress[entry.Address])
            .ThenByDescending(entry => entry.Freed <= flushBytes ? entry.Held : 0)
            .ThenByDescending(entry => entry.Freed)
            .Select(entry => entry.Link);
    }

    internal void Join(RelayLink link)
    {
        if (!_links.TryAdd(link, 0))
            return;
        var isOver = Add(linkBytes);
        Interlocked.Add(ref _linksBytes, linkBytes);
        if (isOver)
            Relieve();
    }

    internal void Leave(RelayLink link)
    {
        if (!_links.TryRemove(link, out _))
            return;
        Interlocked.Add(ref _linksBytes, -linkBytes);
        Add(-linkBytes);
        ForgetNowAndThen();
    }

    /// <summary>
    /// Counts, from now on, what a link of the address holds more or less, as much of it as a flush at most: a link
    /// further behind stands by when it fell so far behind instead.
    /// </summary>
    internal void Hold(object address, long bytes)
    {
        var now = Seconds(_clock.GetTimestamp());
        while (true)
        {
            var held = _heldByAddress.GetOrAdd(
                address,
                _ => new HeldOverTime(_halfLife.TotalSeconds, Math.Max(1, flushBytes))
            );
            if (held.TryAdd(bytes, now))
                return;
            _heldByAddress.TryRemove(KeyValuePair.Create(address, held));
        }
    }

    // Once a half-life at most, as links leave: what addresses that have gone held is forgotten once it weighs nothing.
    private void ForgetNowAndThen()
    {
        var (now, last) = (_clock.GetTimestamp(), Volatile.Read(ref _forgottenAt));
        if (last != 0 && _clock.GetElapsedTime(last, now) < _halfLife)
            return;
        if (Interlocked.CompareExchange(ref _forgottenAt, now, last) != last)
            return;
        foreach (var (address, held) in _heldByAddress)
        {
            if (held.TryForget(Seconds(now)))
                _heldByAddress.TryRemove(KeyValuePair.Create(address, held));
        }
    }

    private double Seconds(long timestamp) => timestamp / (double)_clock.TimestampFrequency;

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
        // One relief at a time, since each cut returns what that link alone held at once. Whoever comes meanwhile asks
        // for another and goes on, so that no thread waits on the relief while the others are cut: a crowd that goes
        // over the budget together would otherwise hold up every thread, and everyone's events with them.
        Volatile.Write(ref _isReliefWanted, true);
        while (Volatile.Read(ref _isReliefWanted) && _relief.TryEnter())
        {
            try
            {
                Volatile.Write(ref _isReliefWanted, false);
                CutUntilWithin();
            }
            finally
            {
                _relief.Exit();
            }
        }
    }

    // Under the relief's lock.
    private void CutUntilWithin()
    {
        if (UsedBytes <= limitBytes)
            return;

        var now = _clock.GetTimestamp();
        var standing = new Dictionary<object, long>();
        var order = InCuttingOrder(
            _links.Keys,
            link => link.Address,
            link => link.FreedByCutting,
            link => link.ChargedBytes,
            link => link.BehindSince ?? StandingOf(link.Address),
            flushBytes
        );
        foreach (var link in order)
        {
            link.Abort(DisconnectCause.SendQueueFull);
            if (UsedBytes <= limitBytes)
                return;
        }

        // As though the address had held a whole flush without a break from a moment that long before now; the same for
        // all of its links.
        long StandingOf(object address)
        {
            if (standing.TryGetValue(address, out var since))
                return since;
            var held = _heldByAddress.TryGetValue(address, out var record) ? record.SecondsAt(Seconds(now)) : 0;
            since = now - (long)(held * _clock.TimestampFrequency);
            standing[address] = since;
            return since;
        }
    }
}
