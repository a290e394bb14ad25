using System.Net.WebSockets;
using System.Runtime.ExceptionServices;
using System.Threading.Channels;
using Corvane.Relay.Protocol;

namespace Corvane.Relay.Transport;

/// <summary>
/// One end of a connection, the same at the relay and at a client. Any thread may send, and never waits. It ends itself
/// when the peer falls silent, stops reading or sends what is not a frame. With a <see cref="MemoryBudget"/>, what it
/// queues and the growth of its receive buffer count against what it shares with other links.
/// </summary>
/// <param name="address">What the budget counts it under, with every other link from there.</param>
/// <param name="pieceBytes">
/// The most of a message that one WebSocket frame carries; a longer one goes in pieces, which the peer joins again.
/// The socket copies what it sends into a buffer of its own for as long as the send takes, so a relay that sends a
/// large event to a whole room of slow readers would otherwise hold a copy for each of them, beyond its budget.
/// </param>
public sealed class RelayLink(
    WebSocket socket,
    TimeProvider time,
    int maxQueuedBytes = RelayLink.DefaultQueueBytes,
    MemoryBudget? budget = null,
    object? address = null,
    int pieceBytes = int.MaxValue
)
{
    public const int DefaultQueueBytes = 8 * 1024 * 1024;

    /// <summary>What a relay sends in one WebSocket frame at most: a record of the TLS beneath it.</summary>
    public const int RelayPieceBytes = 16 * 1024;

    private const int FirstBufferBytes = 2048;

    // The most that one read takes in with a budget, so that the budget sees a large frame arrive as it comes: a read
    // returns only once what it asked for has come, or the frame has ended.
    private const int ReadBytes = 4 * 1024;

    /// <summary>
    /// Where the pieces of large messages are sent, by every link of the process together: a few at a time, so that a
    /// room's events to hundreds of members leave the thread pool free for the small events of everyone else.
    /// </summary>
    private static readonly TaskScheduler BulkLane = new ConcurrentExclusiveSchedulerPair(
        TaskScheduler.Default,
        BulkLaneWidth
    ).ConcurrentScheduler;

    private static int BulkLaneWidth => Math.Max(1, Environment.ProcessorCount / 4);

    // Read by the sender and, once the link is cut, by whoever gives back what it still holds.
    private readonly Channel<SharedFrame> _outbox = Channel.CreateUnbounded<SharedFrame>();
    private readonly TaskCompletionSource<DisconnectCause> _cause = new();
    private readonly Lock _account = new();
    private readonly byte[] _firstBuffer = new byte[FirstBufferBytes];

    // How often each frame is queued here, for what cutting the link would free; under the account's lock.
    private readonly Dictionary<SharedFrame, int> _held = new(ReferenceEqualityComparer.Instance);
    private Memory<byte> _buffer;

    // The grown buffer that _buffer is, while it is not the first.
    private ReceiveBuffer? _grown;
    private long _queuedBytes;
    private long _chargedBytes;
    private long _grownBytes;
    private bool _isReleased;
    private long _lastHeard = time.GetTimestamp();
    private long _behindSince;

    // While the relay reads nothing from the peer, for want of memory to grow the receive buffer: the moment since. The
    // silence limit does not run meanwhile, since it is the relay that is not listening.
    private long _heldBackSince;

    // When the peer last sent anything, and when the peer last took a frame, or a piece of one, of the queue.
    private long _lastReceived = time.GetTimestamp();
    private long _queueMovedAt = time.GetTimestamp();

    // What the link holds as its own share, a frame meant for many links divided among them, and what it has held so
    // over time, up to a flush at once; under the account's lock.
    private long _sharedBytes;
    private HeldOverTime _heldOverTime;

    /// <summary>How often a client pings, and how often both ends look for silence.</summary>
    public static TimeSpan Heartbeat { get; } = TimeSpan.FromSeconds(1);

    public static TimeSpan SilenceLimit { get; } = TimeSpan.FromSeconds(8);

    /// <summary>What this link holds against its budget: queued frames, and its receive buffer beyond the first size.</summary>
    public long ChargedBytes => Volatile.Read(ref _chargedBytes);

    /// <summary>What its receive buffer holds beyond the first size.</summary>
    internal long GrownBytes => Volatile.Read(ref _grownBytes);

    /// <summary>
    /// How long the link has held a grown receive buffer into which the peer sends nothing, the relay reading; zero
    /// while it holds none, or while the relay holds it back.
    /// </summary>
    internal TimeSpan IdleFor(long now) =>
        GrownBytes == 0 || Volatile.Read(ref _heldBackSince) != 0
            ? TimeSpan.Zero
            : time.GetElapsedTime(Volatile.Read(ref _lastReceived), now);

    /// <summary>When the peer last sent into the grown receive buffer, while it holds one and the relay reads.</summary>
    internal long? IdleSince =>
        GrownBytes == 0 || Volatile.Read(ref _heldBackSince) != 0 ? null : Volatile.Read(ref _lastReceived);

    /// <summary>How long frames have waited in the queue with none of them taken by the peer; zero while it is empty.</summary>
    internal TimeSpan StaleFor(long now) =>
        Interlocked.Read(ref _queuedBytes) == 0
            ? TimeSpan.Zero
            : time.GetElapsedTime(Volatile.Read(ref _queueMovedAt), now);

    /// <summary>
    /// While the link holds more than a flush, the moment since which it has, as a timestamp of the link's clock.
    /// </summary>
    public long? BehindSince => ChargedBytes > (budget?.FlushBytes ?? 0) ? Volatile.Read(ref _behindSince) : null;

    /// <summary>
    /// What cutting the link would free now: its receive buffer beyond the first size, and the queued frames that no
    /// other link holds. A frame that a whole room is sent counts against none of its members while others still hold
    /// it, since cutting one of them would free nothing.
    /// </summary>
    public long FreedByCutting
    {
        get
        {
            lock (_account)
            {
                var alone = 0L;
                foreach (var (frame, times) in _held)
                {
                    if (times > 0 && frame.Holders <= times)
                        alone += (long)frame.Cost * times;
                }
                return _grownBytes + alone;
            }
        }
    }

    /// <summary>
    /// What the link has held by the given moment of its budget's clock, counted over time in seconds of a whole flush,
    /// as much of it as a flush at a time.
    /// </summary>
    internal double HeldSecondsAt(double now)
    {
        if (budget is null)
            return 0;
        lock (_account)
            return _heldOverTime.SecondsAt(now, budget.Decay);
    }

    /// <summary>What the budget counts it under; without one given, it stands alone.</summary>
    public object Address => address ?? this;

    /// <summary>Carries frames both ways until the connection ends, and then disposes the socket.</summary>
    /// <param name="receive">
    /// Takes each frame, which is valid only during the call. An <see cref="InvalidDataException"/> drops the peer.
    /// </param>
    public async Task<DisconnectCause> RunAsync(Action<ReadOnlyMemory<byte>> receive)
    {
        budget?.Join(this);
        _buffer = _firstBuffer;
        try
        {
            using (socket)
            using (time.CreateTimer(_ => DropIfSilent(), null, Heartbeat, Heartbeat))
                await Task.WhenAll(GuardAsync(SendAllAsync()), GuardAsync(ReceiveAllAsync(receive)))
                    .ConfigureAwait(false);
        }
        finally
        {
            Release();
            GiveBackBuffer();
            _buffer = Memory<byte>.Empty;
        }

        return await _cause.Task.ConfigureAwait(false);
    }

    public void Send(RelayMessage message) => Send(RelayCodec.Encode(message));

    public void Send(byte[] frame) => Send(new SharedFrame(frame));

    /// <summary>Queues a frame that other links may be sending too; the budget counts it once for all of them.</summary>
    public void Send(SharedFrame frame)
    {
        var cost = frame.Cost;
        var queued = Interlocked.Add(ref _queuedBytes, cost);
        if (queued > maxQueuedBytes)
        {
            Abort(DisconnectCause.SendQueueFull);
            return;
        }
        if (queued == cost)
            Volatile.Write(ref _queueMovedAt, time.GetTimestamp());

        var isOver = frame.Hold(budget);
        if (!_outbox.Writer.TryWrite(frame))
        {
            frame.Release();
            return;
        }
        Account(frame, 1);

        // Outside every lock, since relief cuts other links, which may be sending at the same time.
        if (isOver)
            budget!.Relieve();
    }

    /// <summary>Sends what is waiting, and then says goodbye.</summary>
    public void Close(DisconnectCause cause = DisconnectCause.Requested)
    {
        _cause.TrySetResult(cause);
        _outbox.Writer.TryComplete();
    }

    /// <summary>Cuts the connection without a word.</summary>
    public void Abort(DisconnectCause cause)
    {
        Close(cause);
        Release();

        // Elsewhere, because the caller may hold a lock that the end of the connection needs.
        ThreadPool.QueueUserWorkItem(_ => socket.Abort());
    }

    private void DropIfSilent()
    {
        if (Volatile.Read(ref _heldBackSince) != 0)
        {
            // Nothing is read meanwhile, so only the socket tells that the peer has gone.
            if (socket.State is not (WebSocketState.Open or WebSocketState.CloseSent))
                Abort(DisconnectCause.ConnectionLost);
            return;
        }
        if (time.GetElapsedTime(Volatile.Read(ref _lastHeard)) > SilenceLimit)
            Abort(DisconnectCause.Timeout);
    }

    // Looks at how a direction ended without throwing its failure again: when a crowd hangs up at once, every throw
    // of every connection is memory that the collector takes back only after.
    private async Task GuardAsync(Task direction)
    {
        await direction.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        if (direction.IsCanceled)
        {
            Abort(DisconnectCause.ConnectionLost);
            return;
        }
        switch (direction.Exception?.InnerException)
        {
            case null:
                return;
            case InvalidDataException:
                Abort(DisconnectCause.ProtocolViolation);
                return;
            case WebSocketException or IOException or OperationCanceledException or ObjectDisposedException:
                Abort(DisconnectCause.ConnectionLost);
                return;
            case var unforeseen:
                ExceptionDispatchInfo.Throw(unforeseen);
                return;
        }
    }

    private async Task SendAllAsync()
    {
        await foreach (var frame in _outbox.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            try
            {
                if (frame.Bytes.Length <= pieceBytes)
                {
                    await socket
                        .SendAsync(frame.Bytes.AsMemory(), WebSocketMessageType.Binary, true, default)
                        .ConfigureAwait(false);
                }
                else
                {
                    await Task
                        .Factory.StartNew(
                            () => SendPiecesAsync(frame.Bytes),
                            default,
                            TaskCreationOptions.DenyChildAttach,
                            BulkLane
                        )
                        .Unwrap()
                        .ConfigureAwait(false);
                }
            }
            finally
            {
                Volatile.Write(ref _queueMovedAt, time.GetTimestamp());
                Interlocked.Add(ref _queuedBytes, -frame.Cost);
                Account(frame, -1);
                frame.Release();
            }
        }

        // A connection already cut, by either end, has no goodbye to send.
        if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, default).ConfigureAwait(false);
    }

    // Runs on the bulk lane, to which each piece's continuation comes back, so the encryption of pieces never queues
    // more than a few work items ahead of the small frames. A slow reader holds no lane's thread: it waits on its socket.
    private async Task SendPiecesAsync(byte[] bytes)
    {
        var left = bytes.AsMemory();
        do
        {
            var piece = left[..Math.Min(left.Length, pieceBytes)];
            left = left[piece.Length..];
            await socket.SendAsync(piece, WebSocketMessageType.Binary, left.IsEmpty, default);
            Volatile.Write(ref _queueMovedAt, time.GetTimestamp());
        } while (!left.IsEmpty);
    }

    // Reads on after a close, until the peer's goodbye: hanging up on unread data could lose what was sent last.
    private async Task ReceiveAllAsync(Action<ReadOnlyMemory<byte>> receive)
    {
        for (var length = 0; ; )
        {
            var part = await socket.ReceiveAsync(await FreeBufferAsync(length), default).ConfigureAwait(false);
            Volatile.Write(ref _lastReceived, time.GetTimestamp());
            if (part.MessageType == WebSocketMessageType.Close)
                break;

            length += part.Count;
            if (part.MessageType != WebSocketMessageType.Binary || length > RelayCodec.MaxFrameBytes)
                throw new InvalidDataException("A frame is not binary, or too large.");
            if (!part.EndOfMessage)
                continue;

            // A peer that talks on after our goodbye runs into the silence limit.
            if (!_cause.Task.IsCompleted)
            {
                Volatile.Write(ref _lastHeard, time.GetTimestamp());
                receive(_buffer[..length]);
            }

            // A large frame holds its room only until it has been passed on, so that a peer that sends one now and then
            // to stay heard holds nothing in between.
            GiveBackBuffer();
            length = 0;
        }

        Close(DisconnectCause.ClosedByPeer);
    }

    private async ValueTask<Memory<byte>> FreeBufferAsync(int used)
    {
        if (used == _buffer.Length)
        {
            var size = Math.Min(used * 2, RelayCodec.MaxFrameBytes + 1);
            var growth = size - _buffer.Length;
            if (budget is not null)
                await HoldBackUntilGrownAsync(budget, growth).ConfigureAwait(false);
            var grown = ReceiveBuffers.Rent(size);
            _buffer.Span[..used].CopyTo(grown.GetSpan());
            if (_grown is not null)
                ReceiveBuffers.Return(_grown);
            (_grown, _buffer) = (grown, grown.Memory);
            AccountGrowth(growth);
        }
        var free = _buffer.Length - used;
        return _buffer.Slice(used, budget is null ? free : Math.Min(free, ReadBytes));
    }

    // The budget lets a buffer grow only within its limit, so that no receive buffer is ever a reason to cut a link:
    // the relay stops reading instead, and the peer's own socket holds what it sends until there is room for it.
    private async Task HoldBackUntilGrownAsync(MemoryBudget budget, long growth)
    {
        var grown = budget.Grow(this, growth);
        if (grown.IsCompleted)
        {
            await grown.ConfigureAwait(false);
            return;
        }

        var since = time.GetTimestamp();
        Volatile.Write(ref _heldBackSince, since);
        try
        {
            await grown.ConfigureAwait(false);
        }
        finally
        {
            var now = time.GetTimestamp();
            Interlocked.Add(ref _lastHeard, now - since);
            Volatile.Write(ref _lastReceived, now);
            Volatile.Write(ref _heldBackSince, 0);
        }
    }

    private void GiveBackBuffer()
    {
        if (_grown is null)
            return;

        AccountGrowth(FirstBufferBytes - _buffer.Length);
        budget?.EndGrowth(this);
        ReceiveBuffers.Return(_grown);
        (_grown, _buffer) = (null, _firstBuffer);
    }

    // What the buffer has grown by, for what cutting the link would free; the budget counts it itself.
    private void AccountGrowth(long bytes)
    {
        if (budget is null)
            return;

        lock (_account)
        {
            if (_isReleased)
                return;
            Charge(bytes, share: 0);
            _grownBytes += bytes;
        }
    }

    /// <summary>What the link holds, for the choice of whom the budget cuts; the budget counts shared frames itself.</summary>
    private void Account(SharedFrame frame, int times)
    {
        if (budget is null)
            return;

        lock (_account)
        {
            if (_isReleased)
                return;
            Charge((long)frame.Cost * times, (long)frame.Cost * times / frame.Audience);
            // The sender may be done with a frame before its queuing is counted, which leaves it below zero meanwhile.
            var now = _held.GetValueOrDefault(frame) + times;
            if (now != 0)
                _held[frame] = now;
            else
                _held.Remove(frame);
        }
    }

    // Under the account's lock. What the link has queued, up to a flush, counts over time, a frame meant for many links
    // its share of it, and its receive buffer not at all, since that is never a reason to cut it; it is the link's own
    // to count, so that the links of one busy address never wait on each other for
    // it. A link that comes to hold more than a flush from holding less starts the count of how long it has been so far
    // behind.
    private void Charge(long bytes, long share)
    {
        var before = _chargedBytes;
        _chargedBytes += bytes;
        var flush = budget!.FlushBytes;
        var (shareBefore, counted) = (_sharedBytes, Math.Clamp(_sharedBytes += share, 0, flush));
        if (counted != Math.Clamp(shareBefore, 0, flush))
            _heldOverTime.Hold(counted / budget.MeasureBytes, budget.Now, budget.Decay);
        if (before <= flush && _chargedBytes > flush)
            Volatile.Write(ref _behindSince, time.GetTimestamp());
    }

    /// <summary>Gives back at once all that the link holds, which an ended link will never use again.</summary>
    private void Release()
    {
        if (budget is null)
            return;

        double heldOverTime;
        lock (_account)
        {
            if (_isReleased)
                return;
            _isReleased = true;
            heldOverTime = _heldOverTime.SecondsAt(budget.Now, budget.Decay);
            (_chargedBytes, _grownBytes, _sharedBytes, _heldOverTime) = (0, 0, 0, default);
            _held.Clear();
        }
        budget.Keep(Address, heldOverTime);

        // Its queue is closed by now, so nothing more comes into it.
        while (_outbox.Reader.TryRead(out var frame))
            frame.Release();
        budget.Leave(this);
    }
}
