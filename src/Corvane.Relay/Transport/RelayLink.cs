using System.Net.WebSockets;
using System.Threading.Channels;
using Corvane.Relay.Protocol;

namespace Corvane.Relay.Transport;

/// <summary>
/// One end of a connection, the same at the relay and at a client. Any thread may send, and never waits. It ends itself
/// when the peer falls silent, stops reading or sends what is not a frame. With a <see cref="MemoryBudget"/>, what it
/// queues and the growth of its receive buffer count against what it shares with other links.
/// </summary>
public sealed class RelayLink(
    WebSocket socket,
    TimeProvider time,
    int maxQueuedBytes = RelayLink.DefaultQueueBytes,
    MemoryBudget? budget = null
)
{
    public const int DefaultQueueBytes = 8 * 1024 * 1024;

    private const int FirstBufferBytes = 2048;

    // What a queued frame costs besides its bytes, so that tiny frames fill the queue too.
    private const int FrameOverheadBytes = 32;

    private readonly Channel<byte[]> _outbox = Channel.CreateUnbounded<byte[]>(new() { SingleReader = true });
    private readonly TaskCompletionSource<DisconnectCause> _cause = new();
    private readonly Lock _account = new();
    private byte[] _buffer = new byte[FirstBufferBytes];
    private long _queuedBytes;
    private long _chargedBytes;
    private bool _isReleased;
    private long _lastHeard = time.GetTimestamp();

    /// <summary>How often a client pings, and how often both ends look for silence.</summary>
    public static TimeSpan Heartbeat { get; } = TimeSpan.FromSeconds(1);

    public static TimeSpan SilenceLimit { get; } = TimeSpan.FromSeconds(8);

    /// <summary>What this link holds against its budget: queued frames, and its receive buffer beyond the first size.</summary>
    public long ChargedBytes => Volatile.Read(ref _chargedBytes);

    /// <summary>Carries frames both ways until the connection ends, and then disposes the socket.</summary>
    /// <param name="receive">
    /// Takes each frame, which is valid only during the call. An <see cref="InvalidDataException"/> drops the peer.
    /// </param>
    public async Task<DisconnectCause> RunAsync(Action<ReadOnlyMemory<byte>> receive)
    {
        budget?.Join(this);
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
            _buffer = [];
        }

        return await _cause.Task.ConfigureAwait(false);
    }

    public void Send(RelayMessage message) => Send(RelayCodec.Encode(message));

    public void Send(byte[] frame)
    {
        var cost = frame.Length + FrameOverheadBytes;
        if (Interlocked.Add(ref _queuedBytes, cost) > maxQueuedBytes)
            Abort(DisconnectCause.SendQueueFull);
        else if (_outbox.Writer.TryWrite(frame))
            Charge(cost);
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
        if (time.GetElapsedTime(Volatile.Read(ref _lastHeard)) > SilenceLimit)
            Abort(DisconnectCause.Timeout);
    }

    private async Task GuardAsync(Task direction)
    {
        try
        {
            await direction.ConfigureAwait(false);
        }
        catch (InvalidDataException)
        {
            Abort(DisconnectCause.ProtocolViolation);
        }
        catch (Exception problem)
            when (problem is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            Abort(DisconnectCause.ConnectionLost);
        }
    }

    private async Task SendAllAsync()
    {
        await foreach (var frame in _outbox.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            await socket.SendAsync(frame.AsMemory(), WebSocketMessageType.Binary, true, default).ConfigureAwait(false);
            Interlocked.Add(ref _queuedBytes, -(frame.Length + FrameOverheadBytes));
            Charge(-(frame.Length + FrameOverheadBytes));
        }

        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, default).ConfigureAwait(false);
    }

    // Reads on after a close, until the peer's goodbye: hanging up on unread data could lose what was sent last.
    private async Task ReceiveAllAsync(Action<ReadOnlyMemory<byte>> receive)
    {
        for (var length = 0; ; )
        {
            var part = await socket.ReceiveAsync(FreeBuffer(length), default).ConfigureAwait(false);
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
                receive(_buffer.AsMemory(0, length));
            }

            // One large frame must not keep its room for good, but a peer that sends large ones keeps it meanwhile.
            if (_buffer.Length > FirstBufferBytes && length <= _buffer.Length / 4)
            {
                Charge(FirstBufferBytes - _buffer.Length);
                _buffer = new byte[FirstBufferBytes];
            }
            length = 0;
        }

        Close(DisconnectCause.ClosedByPeer);
    }

    private Memory<byte> FreeBuffer(int used)
    {
        if (used == _buffer.Length)
        {
            var grown = Math.Min(used * 2, RelayCodec.MaxFrameBytes + 1);
            Charge(grown - used);
            Array.Resize(ref _buffer, grown);
        }
        return _buffer.AsMemory(used);
    }

    private void Charge(long bytes)
    {
        if (budget is null)
            return;

        bool isOver;
        lock (_account)
        {
            if (_isReleased)
                return;
            _chargedBytes += bytes;
            isOver = budget.Add(bytes);
        }

        // Outside the lock, since relief cuts other links, which may be charging at the same time.
        if (isOver)
            budget.Relieve();
    }

    /// <summary>Gives back at once all that the link holds, which an ended link will never use again.</summary>
    private void Release()
    {
        if (budget is null)
            return;

        lock (_account)
        {
            if (_isReleased)
                return;
            _isReleased = true;
            budget.Add(-_chargedBytes);
            _chargedBytes = 0;
        }
        budget.Leave(this);
    }
}
