using System.Collections.Concurrent;
using System.Diagnostics;
using Corvane.Relay.Protocol;
using Corvane.Relay.Transport;

namespace Corvane.Relay.Testing;

/// <summary>
/// Two well-behaved players in a room of their own, who send each other 20 numbered events a second, as a match does,
/// and note what arrives, in which order and how late. The relay's tests and its crowd bench both set one beside
/// what they try.
/// </summary>
public sealed class SteadyPair
{
    private const int ContentBytes = 200;

    // How long the pair waits for an event still on its way, once nothing more has come.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly Player[] _players;
    private readonly ConcurrentQueue<(int Events, int Bytes)> _flushes = [];
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _sending;
    private readonly long _startedAt = Stopwatch.GetTimestamp();

    private SteadyPair(Player[] players)
    {
        _players = players;
        _sending = SendAsync();
    }

    public static async Task<SteadyPair> StartAsync(RelayAddress relay)
    {
        var room = Guid.NewGuid().ToString("N");
        var host = await Player.EnterAsync(relay, new CreateRoom(room, new RoomSettings(2, IsVisible: false)));
        var guest = await Player.EnterAsync(relay, new JoinRoom(room));
        return new SteadyPair([host, guest]);
    }

    /// <summary>Has the host send a few large events at its next beat, as a game flushes what it has kept.</summary>
    public void Flush(int events, int contentBytes) => _flushes.Enqueue((events, contentBytes));

    /// <summary>Stops sending, waits for what is on its way, and hangs up.</summary>
    public async Task<Figures> StopAsync()
    {
        // Long enough for a few dozen events, however soon the attack beside it was over.
        await Task.Delay(Math.Max(0, 1000 - (int)Stopwatch.GetElapsedTime(_startedAt).TotalMilliseconds));
        for (var waits = 0; waits < 100 && !_flushes.IsEmpty; waits++)
            await Task.Delay(50);
        await _stop.CancelAsync();
        await _sending;
        // A loaded machine may keep events on their way for seconds; they are lost only once nothing more comes.
        for (var (heard, since) = (-1, Stopwatch.GetTimestamp()); Stopwatch.GetElapsedTime(since) < Patience; )
        {
            var now = _players.Sum(player => player.Heard);
            if (now == _players.Sum(player => player.Sent))
                break;
            if (now != heard)
                (heard, since) = (now, Stopwatch.GetTimestamp());
            await Task.Delay(50);
        }
        Array.ForEach(_players, player => player.Link.Close());
        var causes = await Task.WhenAll(_players.Select(player => player.Ended));

        var delays = _players.SelectMany(player => player.DelaysMs).Order().ToList();
        return new Figures(
            _players.Sum(player => player.Sent),
            delays.Count,
            _players.Sum(player => player.Reordered),
            delays.Count == 0 ? 0 : Math.Round(delays[(int)(delays.Count * 0.99)], 1),
            Math.Round(delays.LastOrDefault(), 1),
            causes.All(cause => cause == DisconnectCause.Requested)
        );
    }

    private async Task SendAsync()
    {
        using var beat = new PeriodicTimer(TimeSpan.FromMilliseconds(50));
        try
        {
            while (await beat.WaitForNextTickAsync(_stop.Token))
            {
                Array.ForEach(_players, player => player.Send(ContentBytes));
                while (_flushes.TryDequeue(out var flush))
                {
                    for (var sent = 0; sent < flush.Events; sent++)
                        _players[0].Send(flush.Bytes);
                }
            }
        }
        catch (OperationCanceledException) { }
    }

    /// <summary>What the pair saw, with delays in milliseconds; it stayed whole if neither was ever cut off.</summary>
    public sealed record Figures(int Sent, int Delivered, int Reordered, double P99Ms, double MaxMs, bool StayedWhole)
    {
        /// <summary>Neither end was cut off, and each event arrived, once and in order.</summary>
        public bool IsWhole => StayedWhole && Sent == Delivered && Reordered == 0;

        public override string ToString() =>
            $"the pair: {Delivered} of {Sent} events, {Reordered} out of order, p99 {P99Ms:F1} ms, longest {MaxMs:F1} ms";
    }

    private sealed class Player
    {
        private readonly TaskCompletionSource _entered = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int _lastNumber = -1;
        private volatile int _heard;
        private volatile int _sent;

        private Player(RelayLink link) => (Link, Ended) = (link, link.RunAsync(Receive));

        public RelayLink Link { get; }
        public Task<DisconnectCause> Ended { get; }
        public int Heard => _heard;
        public List<double> DelaysMs { get; } = [];
        public int Sent => _sent;
        public int Reordered { get; private set; }

        public static async Task<Player> EnterAsync(RelayAddress relay, RelayMessage request)
        {
            var player = new Player(new RelayLink(await relay.OpenAsync(default), TimeProvider.System));
            player.Link.Send(new Hello(RelayCodec.ProtocolVersion, "1", "Steady"));
            player.Link.Send(request);
            // A crowd beside it may keep a loaded relay from seating the pair at once.
            await player._entered.Task.WaitAsync(TimeSpan.FromSeconds(30));
            return player;
        }

        public void Send(int contentBytes)
        {
            var number = _sent;
            var content = new byte[contentBytes];
            BitConverter.TryWriteBytes(content, number);
            BitConverter.TryWriteBytes(content.AsSpan(sizeof(int)), Stopwatch.GetTimestamp());
            Link.Send(new RaiseEvent(0, ReceiverGroup.Others, [], content));
            _sent = number + 1;
        }

        private void Receive(ReadOnlyMemory<byte> frame)
        {
            switch (RelayCodec.Decode(frame))
            {
                case RoomEntered:
                    _entered.TrySetResult();
                    break;
                case RelayEvent { Content: var content }:
                    Count(content.Span);
                    break;
            }
        }

        private void Count(ReadOnlySpan<byte> content)
        {
            var number = BitConverter.ToInt32(content);
            Reordered += number == _lastNumber + 1 ? 0 : 1;
            _lastNumber = number;
            DelaysMs.Add(Stopwatch.GetElapsedTime(BitConverter.ToInt64(content[sizeof(int)..])).TotalMilliseconds);
            _heard = DelaysMs.Count;
        }
    }
}
