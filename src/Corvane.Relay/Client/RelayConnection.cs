using System.Collections.Concurrent;
using System.Net.WebSockets;
using Corvane.Relay.Protocol;
using Corvane.Relay.Transport;

namespace Corvane.Relay.Client;

/// <summary>
/// A client's connection to one relay. It runs on the thread pool, heartbeat included, so a long frame never looks like
/// a dead peer; what it receives waits in <see cref="Inbox"/>.
/// </summary>
internal sealed class RelayConnection
{
    private readonly RelayLink _link;
    private readonly TimeProvider _time;
    private readonly Lock _pingOrder = new();
    private readonly ConcurrentQueue<(long SentAt, TaskCompletionSource Answered)> _pings = [];
    private readonly TaskCompletionSource _greeted = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly long _openedAt;
    private volatile int _serverTimestampAtOpening;
    private volatile int _ping;
    private volatile bool _isWelcome;
    private int _bestPing = int.MaxValue;

    private RelayConnection(RelayAddress address, WebSocket socket, Hello hello, TimeProvider time)
    {
        (Address, _time, _openedAt) = (address, time, time.GetTimestamp());
        _link = new RelayLink(socket, time);
        _link.Send(hello);
        Ended = RunAsync();
    }

    public RelayAddress Address { get; }
    public ConcurrentQueue<RelayMessage> Inbox { get; } = [];

    /// <summary>Completes after the last message has reached the inbox.</summary>
    public Task<DisconnectCause> Ended { get; }

    /// <summary>False for a relay that answered with a refusal.</summary>
    public bool IsWelcome => _isWelcome;

    /// <summary>The last round trip, in milliseconds.</summary>
    public int Ping => _ping;

    public int ServerTimestamp => unchecked(_serverTimestampAtOpening + MillisecondsSince(_openedAt));

    /// <returns>Null when no relay answers there before the cancellation.</returns>
    public static async Task<RelayConnection?> OpenAsync(
        RelayAddress address,
        Hello hello,
        TimeProvider time,
        CancellationToken cancellation
    )
    {
        RelayConnection? connection = null;
        try
        {
            var socket = await address.OpenAsync(cancellation).ConfigureAwait(false);
            connection = new RelayConnection(address, socket, hello, time);
            await Task.WhenAny(connection._greeted.Task, connection.Ended)
                .WaitAsync(cancellation)
                .ConfigureAwait(false);
            return connection._greeted.Task.IsCompleted ? connection : null;
        }
        catch (Exception problem) when (problem is WebSocketException or OperationCanceledException)
        {
            connection?.Close();
            return null;
        }
    }

    public void Send(RelayMessage message) => _link.Send(message);

    public void Close() => _link.Close();

    /// <summary>Completes when the relay has answered everything sent so far, or the connection has ended.</summary>
    public Task RoundTripAsync() => Task.WhenAny(SendPing(), Ended);

    private Task SendPing()
    {
        var answered = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_pingOrder)
        {
            _pings.Enqueue((_time.GetTimestamp(), answered));
            _link.Send(new Ping());
        }
        return answered.Task;
    }

    private async Task<DisconnectCause> RunAsync()
    {
        using var heartbeat = _time.CreateTimer(_ => SendPing(), null, RelayLink.Heartbeat, RelayLink.Heartbeat);
        return await _link.RunAsync(frame => Receive(RelayCodec.Decode(frame))).ConfigureAwait(false);
    }

    private void Receive(RelayMessage message)
    {
        if (message is Pong pong && _pings.TryDequeue(out var ping))
        {
            SetClock(pong.ServerTimestamp, ping.SentAt);
            ping.Answered.SetResult();
            return;
        }

        Inbox.Enqueue(message);
        if (message is Welcome welcome)
        {
            SetClock(welcome.ServerTimestamp, _openedAt);
            _isWelcome = true;
        }
        else if (message is Refusal)
            _link.Close(DisconnectCause.Refused);

        _greeted.TrySetResult();
    }

    // Only a quicker round trip says more about the relay's clock; following every one would make it jitter.
    private void SetClock(int serverTimestamp, long askedAt)
    {
        _ping = MillisecondsSince(askedAt);
        if (_ping >= _bestPing)
            return;

        _bestPing = _ping;
        _serverTimestampAtOpening = unchecked(serverTimestamp + _ping / 2 - MillisecondsSince(_openedAt));
    }

    private int MillisecondsSince(long timestamp) =>
        unchecked((int)(long)_time.GetElapsedTime(timestamp).TotalMilliseconds);
}
