using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Corvane.Relay.Transport;

/// <summary>
/// Bytes that many links share for their send queues and grown receive buffers; a frame that several queues hold counts
/// once. When they would hold more, links are cut, so that the whole degrades by losing the peers that hold the most
/// alone, and then those whose networks and addresses have held the most over time, instead of growing. Each link is
/// weighed by what cutting it would free: a frame that others hold too counts against none of them, so that no member
/// that reads is cut for what the rest of its room has yet to read. Whom it cuts is chosen so that a crowd from a few
/// networks cannot aim it at others: see <see cref="InCuttingOrder{T}"/>.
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
/// <param name="time">The clock of the links, by which what each of them has held over time is counted.</param>
/// <param name="holdingHalfLife">
/// How long it takes for what a link held to weigh half as much in whom is cut: long enough that a crowd which keeps the
/// budget full has held more, in each network it holds from, than a flush that began after it, short enough that a
/// pair's flushes of a while ago are forgotten.
/// </param>
/// <param name="networkOf">
/// The network of an address, whose links stand together in whom is cut: by default each address is a network of its
/// own.
/// </param>
public sealed class MemoryBudget(
    long limitBytes,
    long flushBytes = 0,
    long linkBytes = 0,
    TimeProvider? time = null,
    TimeSpan? holdingHalfLife = null,
    Func<object, object>? networkOf = null
)
{
    public static readonly TimeSpan DefaultHoldingHalfLife = TimeSpan.FromSeconds(30);

    // What an address or a network whose links have all gone held is forgotten once it weighs less than this, in
    // seconds of a whole flush.
    private const double Negligible = 0.001;

    private readonly ConcurrentDictionary<RelayLink, byte> _links = [];
    private readonly TimeProvider _clock = time ?? TimeProvider.System;
    private readonly TimeSpan _halfLife = holdingHalfLife ?? DefaultHoldingHalfLife;
    private readonly Func<object, object> _networkOf = networkOf ?? (address => address);
    private readonly Lock _relief = new();

    // What the links that have gone held over time, by address and by network.
    private readonly Lock _kept = new();
    private readonly Dictionary<object, HeldOverTime> _heldByAddress = [];
    private readonly Dictionary<object, HeldOverTime> _heldByNetwork = [];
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

    /// <summary>How fast what was held fades, a second at a time, by the half-life.</summary>
    internal double Decay { get; } = Math.Log(2) / (holdingHalfLife ?? DefaultHoldingHalfLife).TotalSeconds;

    /// <summary>What a link holds as a whole share when it counts what it has held over time.</summary>
    internal double MeasureBytes => Math.Max(1, flushBytes);

    /// <summary>The link's clock now, in seconds.</summary>
    internal double Now => Seconds(_clock.GetTimestamp());

    /// <summary>
    /// The order in which links are cut, each weighed by what cutting it would free. First go those that would free
    /// more than a flush: the links of the address that would free the most in all first, and of an address the link
    /// that would free the most. Then the rest, by where their network stands, then by where their address stands, the
    /// earliest first. In the budget, a network or an address stands by what its links have held over time, every link
    /// of it together, those that have gone too, whatever they let go in between, as though they had held a whole flush
    /// without a break from a moment that long before now: each link counts what it holds up to a flush, a frame meant
    /// for many its share of it, and what was held long ago weighs less. A link that has fallen more than a flush behind
    /// stands from when it fell so far, though what it holds may be shared and free little, or by its network if that
    /// stands earlier. A crowd that keeps the budget full must go on holding that much, whatever it does between its
    /// frames, and whether it stays or moves to fresh addresses, while a legitimate flush begins once the budget is full
    /// and is let go as its peer reads it: so a crowd that holds from a few networks has held more in each of them than
    /// the flush, and goes first. A crowd spread over so many networks that each of them has held less than one flush
    /// can still have the peer of that flush cut, since nothing tells its connections from as many honest peers; nor
    /// do players who share an address or a network with such a crowd stand apart from it until its addresses have
    /// gone. A room whose members all stopped reading is cut, all of it, before a flush that began after, while the
    /// members of a room that only lag on a busy relay go after a crowd that held its memory before they fell behind.
    /// Links that stand at the same moment go by their address, then the furthest behind and then the one that would
    /// free the most first.
    /// </summary>
    /// <param name="address">What a link is counted under: its IPv4 address, or its IPv6 /64.</param>
    /// <param name="freed">What cutting a link would free: what it holds that no other link holds.</param>
    /// <param name="held">What a link holds, shared frames included.</param>
    /// <param name="since">
    /// Where the network of a link that would free no more than a flush stands, in any ordered unit of time: the
    /// earliest goes first.
    /// </param>
    /// <param name="addressSince">
    /// Where its address stands, for links whose networks stand at the same moment; by default, where the network does.
    /// </param>
    public static IEnumerable<T> InCuttingOrder<T>(
        IEnumerable<T> links,
        Func<T, object> address,
        Func<T, long> freed,
        Func<T, long> held,
        Func<T, long> since,
        long flushBytes,
        Func<T, long>? addressSince = null
    )
    {
        var holding = links
            .Select(link =>
                (
                    Link: link,
                    Address: address(link),
                    Freed: freed(link),
                    Held: held(link),
                    Since: since(link),
                    AddressSince: (addressSince ?? since)(link)
                )
            )
            .Where(entry => entry.Freed > 0 || entry.Held > flushBytes)
            .ToList();
        var byAddress = holding
            .GroupBy(entry => entry.Address)
            .ToDictionary(group => group.Key, group => group.Sum(entry => entry.Freed));
        return holding
            .OrderBy(entry => entry.Freed <= flushBytes)
            .ThenBy(entry => entry.Freed <= flushBytes ? entry.Since : 0)
            .ThenBy(entry => entry.Freed <= flushBytes ? entry.AddressSince : 0)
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
    /// Keeps what a link that has gone held over time for its address and its network, so that a link that comes back,
    /// from there or from elsewhere in the network, carries on where it left off.
    /// </summary>
    internal void Keep(object address, double seconds)
    {
        if (seconds <= 0)
            return;
        var (now, decay) = (Now, Decay);
        lock (_kept)
        {
            Add(_heldByAddress, address);
            Add(_heldByNetwork, _networkOf(address));
        }

        void Add(Dictionary<object, HeldOverTime> records, object key)
        {
            ref var held = ref CollectionsMarshal.GetValueRefOrAddDefault(records, key, out _);
            held.Add(seconds, now, decay);
        }
    }

    // Once a half-life at most, as links leave: what addresses and networks that have gone held is forgotten once it
    // weighs nothing.
    private void ForgetNowAndThen()
    {
        var (now, last) = (_clock.GetTimestamp(), Volatile.Read(ref _forgottenAt));
        if (last != 0 && _clock.GetElapsedTime(last, now) < _halfLife)
            return;
        if (Interlocked.CompareExchange(ref _forgottenAt, now, last) != last)
            return;
        var (at, decay) = (Seconds(now), Decay);
        lock (_kept)
        {
            foreach (var records in (Dictionary<object, HeldOverTime>[])[_heldByAddress, _heldByNetwork])
            {
                foreach (var (key, held) in records)
                {
                    if (held.IsNegligible(at, decay, Negligible))
                        records.Remove(key);
                }
            }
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
        var (at, decay) = (Seconds(now), Decay);
        var links = _links.Keys.Select(link => (Link: link, Held: link.HeldSecondsAt(at))).ToList();
        var byAddress = new Dictionary<object, double>();
        var byNetwork = new Dictionary<object, double>();
        foreach (var (link, held) in links)
        {
            CollectionsMarshal.GetValueRefOrAddDefault(byAddress, link.Address, out _) += held;
            CollectionsMarshal.GetValueRefOrAddDefault(byNetwork, _networkOf(link.Address), out _) += held;
        }
        lock (_kept)
        {
            AddKept(byAddress, _heldByAddress);
            AddKept(byNetwork, _heldByNetwork);
        }

        var order = InCuttingOrder(
            links,
            entry => entry.Link.Address,
            entry => entry.Link.FreedByCutting,
            entry => entry.Link.ChargedBytes,
            entry =>
                Math.Min(
                    entry.Link.BehindSince ?? long.MaxValue,
                    StandingOf(byNetwork[_networkOf(entry.Link.Address)])
                ),
            flushBytes,
            entry => entry.Link.BehindSince ?? StandingOf(byAddress[entry.Link.Address])
        );
        foreach (var (link, _) in order)
        {
            link.Abort(DisconnectCause.SendQueueFull);
            if (UsedBytes <= limitBytes)
                return;
        }

        void AddKept(Dictionary<object, double> live, Dictionary<object, HeldOverTime> kept)
        {
            foreach (var key in live.Keys.ToList())
            {
                if (kept.TryGetValue(key, out var held))
                    live[key] += held.SecondsAt(at, decay);
            }
        }

        // As though the address or the network had held a whole flush without a break from a moment that long before
        // now.
        long StandingOf(double held) => now - (long)(held * _clock.TimestampFrequency);
    }
}
