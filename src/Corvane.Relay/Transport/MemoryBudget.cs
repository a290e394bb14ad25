using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Corvane.Relay.Transport;

/// <summary>
/// Bytes that many links share for their send queues and grown receive buffers; a frame that several queues hold counts
/// once. A receive buffer grows only within the limit: a link whose frame needs more waits, reading nothing, so that
/// its peer's own socket holds what it sends, and frames that wait grow in the order in which they first asked to, the
/// oldest even beyond the limit, so that one can always be finished. No link is ever cut for its receive buffer while
/// its frame keeps coming, so that a crowd, however widely it is spread, can only make a flush wait its turn. Links
/// that join are refused once queues and links leave less than a flush of the limit, and those that join while the
/// buffers fill it are paid for by growth that waits, never by a frame in progress. Queues, and the oldest frame, can
/// still take the budget beyond its limit; then links are cut, so that the whole degrades by losing the peers that hold
/// the most alone, and then those that have sat on their memory the longest, instead of growing: see <see
/// cref="InCuttingOrder{T}"/>. Each link is weighed by what cutting it would free: a frame that others hold too counts
/// against none of them, so that no member that reads is cut for what the rest of its room has yet to read. While
/// frames wait to grow, those that hold more than a flush, those whose peers sit on a grown buffer and send nothing
/// into it from a network that holds more than a flush in all, and those that read nothing of their queues are cut to
/// make room.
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
/// How long it takes for what a link queued to weigh half as much in whom is cut: long enough that a crowd which keeps
/// its queues full has held more, in each network it holds from, than a flush that began after it, short enough that a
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
) : IDisposable
{
    public static readonly TimeSpan DefaultHoldingHalfLife = TimeSpan.FromSeconds(30);

    /// <summary>
    /// How long a link may hold a grown receive buffer and send nothing into it while others wait for memory: a peer
    /// that uploads a frame keeps it coming, and one that sits on a frame begun, where its network holds more than a
    /// flush in all, is cut for the others to go on.
    /// </summary>
    public static readonly TimeSpan IdleBufferLimit = 2 * RelayLink.Heartbeat;

    /// <summary>
    /// How long a link's queue may go without a frame of it taken by the peer while others wait for memory: as long as
    /// the silence that ends a connection, since a peer that reads nothing for so long is no longer reading.
    /// </summary>
    public static readonly TimeSpan StaleQueueLimit = RelayLink.SilenceLimit;

    /// <summary>
    /// How recently a peer must have sent into its grown receive buffer for the frame to count as arriving, where its
    /// address holds more than a flush: a crowd that sits on frames begun goes before the readers of a room that fell
    /// behind after it. A link whose address holds no more is never cut over the budget for a frame that pauses.
    /// </summary>
    public static readonly TimeSpan ArrivingWithin = TimeSpan.FromMilliseconds(250);

    // How often the links that wait for memory are looked after, and those that hold it idly cut.
    private static readonly TimeSpan WatchInterval = TimeSpan.FromMilliseconds(250);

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

    // The receive buffers that grow, each for the frame that it takes in: under the gate. Each frame has its ticket
    // from the first time it asks to grow, and frames that must wait are let grow in the order of their tickets.
    private readonly Lock _gate = new();
    private readonly HashSet<RelayLink> _open = [];
    private readonly Dictionary<RelayLink, GrowingFrame> _growing = [];
    private readonly SortedDictionary<long, GrowingFrame> _byTicket = [];
    private readonly SortedDictionary<long, GrowingFrame> _waiting = [];
    private long _tickets;
    private long _grown;
    private int _waitingCount;
    private ITimer? _watch;
    private long _watchedAt;
    private bool _isDisposed;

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

    /// <summary>What the links' grown receive buffers hold now.</summary>
    public long GrownBytes => Interlocked.Read(ref _grown);

    /// <summary>How many links wait for memory to grow their receive buffers, reading nothing meanwhile.</summary>
    public int WaitingCount => Volatile.Read(ref _waitingCount);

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
    /// earliest first. In the budget, a link stands from the earliest of: when it fell more than a flush behind, though
    /// what it holds may be shared and free little; when its peer last sent anything into its grown receive buffer, if
    /// that is longer ago than a frame that is arriving allows and its address holds more than a flush in all; and, for
    /// what it has queued alone, where its network or address stands. A network or an address stands by what the queues
    /// of its links have held over time, every link of it together, those that have gone too, whatever they let go in
    /// between, as though they had held a whole flush without a break from a moment that long before now: each link
    /// counts what it has queued up to a flush, a frame meant for many its share of it, and what was held long ago
    /// weighs less. A receive buffer into which a frame is arriving is not among them at all, nor one whose frame
    /// pauses where its address holds no more than a flush: it grew within the limit, and is let go as the frame ends.
    /// A room whose members all stopped reading is cut, all of it, before a flush that began after, while the members
    /// of a room that only lag on a busy relay go after a crowd that sat on its buffers before they fell behind, from
    /// addresses that hold more than a flush each. Links that stand at the same moment go by their address, then the
    /// furthest behind and then the one that would free the most first.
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

    /// <summary>
    /// Whether one more link may join: only while what is queued and what the links cost, with its own cost, leave at
    /// least a flush of the limit for queues, so that no link that holds no more than a flush is ever cut for what the
    /// others cost by being there. Grown receive buffers do not count, since they are let go as their frames end and
    /// grow only within the limit: a crowd that keeps them full makes others' frames wait, and has no one refused.
    /// </summary>
    public bool HasRoomForLink =>
        linkBytes == 0 || UsedBytes - GrownBytes + linkBytes <= limitBytes - Math.Min(flushBytes, limitBytes / 2);

    internal void Join(RelayLink link)
    {
        lock (_gate)
            _open.Add(link);
        if (!_links.TryAdd(link, 0))
            return;
        var isOver = Add(linkBytes);
        Interlocked.Add(ref _linksBytes, linkBytes);
        if (isOver)
            Relieve();
    }

    internal void Leave(RelayLink link)
    {
        EndGrowth(link, isGone: true);
        if (!_links.TryRemove(link, out _))
            return;
        Interlocked.Add(ref _linksBytes, -linkBytes);
        Add(-linkBytes);
        ForgetNowAndThen();
    }

    /// <summary>
    /// Lets a link's receive buffer grow by so many bytes for the frame that it takes in, at once if the budget has
    /// room for it and no older frame waits, and otherwise once memory comes free and the older frames have grown: the
    /// link reads nothing meanwhile, which holds its peer back. Cancelled if the link goes first.
    /// </summary>
    internal Task Grow(RelayLink link, long bytes)
    {
        Task waiting;
        lock (_gate)
        {
            if (_isDisposed || !_open.Contains(link))
                return Task.FromCanceled(new CancellationToken(canceled: true));
            if (!_growing.TryGetValue(link, out var frame))
            {
                frame = new GrowingFrame(++_tickets);
                _growing.Add(link, frame);
                _byTicket.Add(frame.Ticket, frame);
            }
            if ((_waiting.Count == 0 || _waiting.First().Key > frame.Ticket) && MayGrow(frame, bytes))
            {
                GrowNow(frame, bytes);
                return Task.CompletedTask;
            }

            frame.Wanted = bytes;
            frame.Waiting = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _waiting.Add(frame.Ticket, frame);
            Volatile.Write(ref _waitingCount, _waiting.Count);
            _watch ??= _clock.CreateTimer(_ => Watch(), null, WatchInterval, WatchInterval);
            waiting = frame.Waiting.Task;
        }

        // Those who sit on their memory are cut at once for a frame that must wait, not only at the next look.
        var (now, last) = (_clock.GetTimestamp(), Volatile.Read(ref _watchedAt));
        if (
            _clock.GetElapsedTime(last, now) >= WatchInterval / 5
            && Interlocked.CompareExchange(ref _watchedAt, now, last) == last
        )
            ThreadPool.QueueUserWorkItem(_ => Watch());
        return waiting;
    }

    /// <summary>
    /// Gives back all that a link's receive buffer grew by for its frame, once the frame has been passed on or the link
    /// has gone; a wait for more ends with it.
    /// </summary>
    internal void EndGrowth(RelayLink link, bool isGone = false)
    {
        TaskCompletionSource? abandoned = null;
        List<TaskCompletionSource>? admitted;
        lock (_gate)
        {
            if (isGone)
                _open.Remove(link);
            if (!_growing.Remove(link, out var frame))
                return;
            _byTicket.Remove(frame.Ticket);
            if (frame.Waiting is { } waiting)
            {
                _waiting.Remove(frame.Ticket);
                Volatile.Write(ref _waitingCount, _waiting.Count);
                abandoned = waiting;
            }
            Count(-frame.Grown);
            Interlocked.Add(ref _grown, -frame.Grown);
            admitted = AdmitLocked();
        }
        abandoned?.TrySetCanceled();
        Complete(admitted);
    }

    public void Dispose()
    {
        List<TaskCompletionSource> abandoned;
        lock (_gate)
        {
            _isDisposed = true;
            _watch?.Dispose();
            abandoned = [.. _waiting.Values.Select(frame => frame.Waiting!)];
        }
        abandoned.ForEach(waiting => waiting.TrySetCanceled());
    }

    // Under the gate. The oldest frame may always grow, beyond the limit if the links that joined meanwhile have taken
    // it there, so that some frame can always be finished and what it holds freed, however many others hold a part of
    // theirs and wait; any other frame grows only within the limit.
    private bool MayGrow(GrowingFrame frame, long bytes) =>
        _byTicket.First().Value == frame || UsedBytes + bytes <= limitBytes;

    private void GrowNow(GrowingFrame frame, long bytes)
    {
        frame.Grown += bytes;
        Interlocked.Add(ref _grown, bytes);
        Count(bytes);
    }

    // Under the gate: lets the frames that wait grow in the order of their tickets, as long as there is room.
    private List<TaskCompletionSource>? AdmitLocked()
    {
        List<TaskCompletionSource>? admitted = null;
        while (_waiting.Count > 0)
        {
            var head = _waiting.First().Value;
            if (!MayGrow(head, head.Wanted))
                break;
            _waiting.Remove(head.Ticket);
            GrowNow(head, head.Wanted);
            (admitted ??= []).Add(head.Waiting!);
            head.Waiting = null;
        }
        Volatile.Write(ref _waitingCount, _waiting.Count);
        return admitted;
    }

    private void Admit()
    {
        List<TaskCompletionSource>? admitted;
        lock (_gate)
            admitted = AdmitLocked();
        Complete(admitted);
    }

    // Outside the gate, although the waiters go on elsewhere.
    private static void Complete(List<TaskCompletionSource>? admitted) =>
        admitted?.ForEach(waiting => waiting.TrySetResult());

    /// <summary>
    /// While frames wait to grow: lets them once memory has come free, and makes room for the first of them by cutting
    /// those that hold more than a flush, then those that sit on a grown buffer and send nothing into it where their
    /// network holds more than a flush in all, then those that have read nothing of their queues for as long as the
    /// silence that ends a connection. A link that keeps its frame coming, or reads what it is sent, is never cut for
    /// it: it waits its turn, or others wait for it.
    /// </summary>
    private void Watch()
    {
        Volatile.Write(ref _watchedAt, _clock.GetTimestamp());
        if (WaitingCount == 0)
            return;
        Admit();
        if (WaitingCount == 0 || !_relief.TryEnter())
            return;
        try
        {
            CutForTheWaiting();
        }
        finally
        {
            _relief.Exit();
        }
    }

    // Under the relief's lock.
    private void CutForTheWaiting()
    {
        long first;
        lock (_gate)
        {
            if (_waiting.Count == 0)
                return;
            first = _waiting.First().Key;
        }

        var now = _clock.GetTimestamp();
        var links = _links
            .Keys.Select(link =>
                (
                    Link: link,
                    Freed: link.FreedByCutting,
                    Held: link.ChargedBytes,
                    Idle: link.IdleFor(now),
                    Stale: link.StaleFor(now)
                )
            )
            .ToList();
        var beyondAFlush = InCuttingOrder(
            links.Where(entry => entry.Freed > flushBytes || entry.Held > flushBytes),
            entry => entry.Link.Address,
            entry => entry.Freed,
            entry => entry.Held,
            entry => entry.Link.BehindSince ?? long.MaxValue,
            flushBytes
        );
        // A frame that pauses is a reason to cut its link only where its network, its address and those beside it,
        // holds more than a flush in all: a crowd that sits on its buffers from one network goes for those who wait,
        // while a peer whose upload stalls, as a mobile uplink's does or one that lost a segment, goes only by its
        // silence unless its network holds so much.
        var freedByNetwork = links
            .GroupBy(entry => _networkOf(entry.Link.Address))
            .ToDictionary(group => group.Key, group => group.Sum(entry => entry.Freed));
        var idle = links
            .Where(entry => entry.Idle > IdleBufferLimit && freedByNetwork[_networkOf(entry.Link.Address)] > flushBytes)
            .OrderByDescending(entry => entry.Idle);
        var stale = links.Where(entry => entry.Stale > StaleQueueLimit).OrderByDescending(entry => entry.Stale);
        foreach (var entry in beyondAFlush.Concat(idle).Concat(stale).DistinctBy(entry => entry.Link))
        {
            lock (_gate)
            {
                if (_waiting.Count == 0 || _waiting.First().Key != first)
                    return;
            }
            entry.Link.Abort(DisconnectCause.SendQueueFull);
        }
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
        var used = Count(bytes);
        if (bytes > 0)
            return used > limitBytes;
        if (bytes < 0 && WaitingCount > 0)
            Admit();
        return false;
    }

    private long Count(long bytes)
    {
        var used = Interlocked.Add(ref _used, bytes);
        for (var highest = Volatile.Read(ref _highest); used > highest; highest = Volatile.Read(ref _highest))
        {
            if (Interlocked.CompareExchange(ref _highest, used, highest) == highest)
                break;
        }
        return used;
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

    // Under the relief's lock. Only queues and the links themselves can take the budget beyond its limit, since a
    // receive buffer grows only within it, the oldest frame's by one buffer at most; so no link is cut here for a
    // receive buffer into which its frame is arriving, nor for one whose frame pauses between pieces unless its address
    // holds more than a flush, when those that sit on one go with those more than a flush behind; the others that sit
    // on one are cut for those who wait to grow, or by their silence. Links that join while the buffers fill the budget
    // are paid for by growth that waits, and a link is refused before it joins once queues and links leave less than a
    // flush of the limit. The links that have queued no more than a flush alone are cut only while what is queued, with
    // what the links cost, is beyond the limit by itself, which the links alone never take it to.
    private void CutUntilWithin()
    {
        if (UsedBytes <= limitBytes)
            return;

        var now = _clock.GetTimestamp();
        var (at, decay) = (Seconds(now), Decay);
        var links = _links
            .Keys.Select(link =>
                (
                    Link: link,
                    Held: link.HeldSecondsAt(at),
                    Freed: link.FreedByCutting,
                    Charged: link.ChargedBytes,
                    Grown: link.GrownBytes,
                    IdleSince: link.IdleFor(now) >= ArrivingWithin ? link.IdleSince : null
                )
            )
            .ToList();
        var byAddress = new Dictionary<object, double>();
        var byNetwork = new Dictionary<object, double>();
        var freedByAddress = new Dictionary<object, long>();
        foreach (var entry in links)
        {
            CollectionsMarshal.GetValueRefOrAddDefault(freedByAddress, entry.Link.Address, out _) += entry.Freed;
            CollectionsMarshal.GetValueRefOrAddDefault(byAddress, entry.Link.Address, out _) += entry.Held;
            CollectionsMarshal.GetValueRefOrAddDefault(byNetwork, _networkOf(entry.Link.Address), out _) += entry.Held;
        }
        lock (_kept)
        {
            AddKept(byAddress, _heldByAddress);
            AddKept(byNetwork, _heldByNetwork);
        }

        var order = InCuttingOrder(
            links.Where(entry => entry.Freed > entry.Grown || entry.Charged > flushBytes || IsSittingOnIt(entry)),
            entry => entry.Link.Address,
            entry => entry.Freed,
            entry => entry.Charged,
            entry => Since(entry, StandingOf(byNetwork[_networkOf(entry.Link.Address)])),
            flushBytes,
            entry => Since(entry, StandingOf(byAddress[entry.Link.Address]))
        );
        foreach (var entry in order)
        {
            var isQueuedOnly = entry.Freed <= flushBytes && entry.Charged <= flushBytes && !IsSittingOnIt(entry);
            if (isQueuedOnly && UsedBytes - GrownBytes <= limitBytes)
                continue;
            entry.Link.Abort(DisconnectCause.SendQueueFull);
            if (UsedBytes <= limitBytes)
                return;
        }

        // A link stands from when it fell more than a flush behind, from where its network or address stands for what
        // it has queued alone, and from when its peer last sent anything into a grown receive buffer that it sits on,
        // whichever is the earliest.
        long Since((RelayLink Link, double, long Freed, long, long Grown, long? IdleSince) entry, long standing) =>
            Math.Min(
                Math.Min(
                    entry.Link.BehindSince ?? long.MaxValue,
                    IsSittingOnIt(entry) ? entry.IdleSince!.Value : long.MaxValue
                ),
                entry.Freed > entry.Grown ? standing : long.MaxValue
            );

        // A frame that pauses is a reason to cut its link only where its address holds more than a flush in all: a
        // peer's own upload pauses between the bursts of its uplink, or while a lost segment is sent again, for as long
        // as the silence limit allows, and what others cost never makes it pay for that.
        bool IsSittingOnIt((RelayLink Link, double, long Freed, long, long Grown, long? IdleSince) entry) =>
            entry.IdleSince is not null && freedByAddress[entry.Link.Address] > flushBytes;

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

    /// <summary>A frame that a receive buffer grows for, in the order in which frames first asked to grow.</summary>
    private sealed class GrowingFrame(long ticket)
    {
        public long Ticket => ticket;

        /// <summary>What its buffer has grown by, beyond the first size, as the budget counts it.</summary>
        public long Grown { get; set; }

        /// <summary>What it waits to grow by, while it waits.</summary>
        public long Wanted { get; set; }

        public TaskCompletionSource? Waiting { get; set; }
    }
}
