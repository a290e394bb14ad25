/*
 * Measures how a relay carries traffic between two clients by counting, ordering and timing the
 * events they exchange. One loop sends for both players on a shared beat, and each player's link
 * calls back with what the other sent; the number and timestamp inside an event are all the
 * receiver needs to judge it. StopAsync ends the loop, drains, closes the links and only then adds
 * up the figures. PairProcess drives the same pair in a child process, with orders going in on its
 * standard input and a ready line, then JSON figures, coming back on its output.
 */
using System.Diagnostics;
using System.Text.Json;
using Corvane.Relay.Protocol;
using Corvane.Relay.Transport;

namespace Doomtide.Tools.Bench.Crowd;

/// <summary>
/// Two well-behaved players in a room of their own, who send each other 20 numbered and timed events a second, as a
/// match does, and note what arrives, in which order and how late.
/// </summary>
internal sealed class Pair
{
    private readonly Player[] _players;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _sending;
    /// <summary>
    /// Flush writes the size before the count and both are volatile, so a loop that sees a new
    /// count also sees its size. A second flush before the next beat replaces the first and does
    /// not add to it.
    /// </summary>
    private volatile int _flushEvents;
    private volatile int _flushBytes;

    /// <summary>
    /// SendAsync runs up to its first wait before _players is assigned, so it must not touch the
    /// players ahead of the first beat, 50 ms later.
    /// </summary>
    private Pair(Player[] players) => (_players, _sending) = (players, SendAsync());

    public static async Task<Pair> StartAsync(RelayAddress relay)
    {
        var room = Guid.NewGuid().ToString("N");
        var host = await Player.EnterAsync(relay, new CreateRoom(room, new RoomSettings(2, IsVisible: false)));
        // The guest enters only once the host is in, since the room must exist before it can be
        // joined.
        var guest = await Player.EnterAsync(relay, new JoinRoom(room));
        return new Pair([host, guest]);
    }

    /// <summary>Has the host send a few large events at its next beat, as a game flushes what it has kept.</summary>
    public void Flush(int events, int contentBytes) => (_flushBytes, _flushEvents) = (contentBytes, events);

    /// <summary>Stops sending, waits for what is still on its way, and hangs up.</summary>
    public async Task<Figures> StopAsync()
    {
        await _stop.CancelAsync();
        await _sending;
        // Each event is meant for the one other player, so the two sums meet when all have
        // arrived. 200 waits of 50 ms bound this to about 10 seconds, so a lost event shows as a
        // shortfall and not as a hang.
        for (
            var waits = 0;
            waits < 200 && _players.Sum(player => player.Heard) < _players.Sum(player => player.Sent);
            waits++
        )
            await Task.Delay(50);
        Array.ForEach(_players, player => player.Link.Close());
        var causes = await Task.WhenAll(_players.Select(player => player.Ended));

        var delays = _players.SelectMany(player => player.DelaysMs).Order().ToList();
        // The delays are sorted, so 250 of them give index 247 for the 99th percentile and the
        // last for the maximum; with none, both are 0.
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
                Array.ForEach(_players, player => player.Send(200));
                // Exchange takes the count and clears it in one step, so an order is sent once,
                // and one given meanwhile waits for the next beat.
                for (var flushed = Interlocked.Exchange(ref _flushEvents, 0); flushed > 0; flushed--)
                    _players[0].Send(_flushBytes);
            }
        }
        catch (OperationCanceledException) { }
    }

    /// <summary>What the pair saw, with delays in milliseconds; it stayed whole if neither was ever cut off.</summary>
    public sealed record Figures(int Sent, int Delivered, int Reordered, double P99Ms, double MaxMs, bool StayedWhole)
    {
        /// <summary>
        /// Equal counts alone could hide a loss made up by a duplicate: 0, 1, 1, 3 has four
        /// arrivals for four sent, but two of them break the order.
        /// </summary>
        public bool IsWhole => StayedWhole && Sent == Delivered && Reordered == 0;
    }

    private sealed class Player
    {
        /// <summary>
        /// Without asynchronous continuations, the rest of EnterAsync could run inside the Receive
        /// callback and hold it up.
        /// </summary>
        private readonly TaskCompletionSource _entered = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly Lock _counting = new();
        private int _lastNumber = -1;
        private volatile int _sent;

        /// <summary>
        /// Receiving starts here, before EnterAsync sends anything, so the answer to its request
        /// finds a listener.
        /// </summary>
        private Player(RelayLink link) => (Link, Ended) = (link, link.RunAsync(Receive));

        public RelayLink Link { get; }
        public Task<DisconnectCause> Ended { get; }
        public List<double> DelaysMs { get; } = [];
        public int Heard
        {
            get
            {
                lock (_counting)
                    return DelaysMs.Count;
            }
        }
        public int Sent => _sent;
        public int Reordered { get; private set; }

        public static async Task<Player> EnterAsync(RelayAddress relay, RelayMessage request)
        {
            var player = new Player(new RelayLink(await relay.OpenAsync(default), TimeProvider.System));
            player.Link.Send(new Hello(RelayCodec.ProtocolVersion, "bench", "Steady"));
            player.Link.Send(request);
            await player._entered.Task.WaitAsync(TimeSpan.FromSeconds(30));
            return player;
        }

        /// <summary>
        /// The number fills bytes 0 to 3 and the timestamp 4 to 11, so contentBytes must be at
        /// least 12. Only the beat loop calls this, one call at a time, so _sent needs no
        /// interlocked increment.
        /// </summary>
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
                    var number = BitConverter.ToInt32(content.Span);
                    // Subtracting the sender's timestamp works because both players share a
                    // process, and so one Stopwatch clock.
                    var delay = Stopwatch.GetElapsedTime(BitConverter.ToInt64(content.Span[sizeof(int)..]));
                    lock (_counting)
                    {
                        // Counts breaks in the sequence, not displaced events: 0, 2, 1, 3 adds
                        // three, while a plain gap such as 0, 2, 3 adds one.
                        Reordered += number == _lastNumber + 1 ? 0 : 1;
                        _lastNumber = number;
                        DelaysMs.Add(delay.TotalMilliseconds);
                    }
                    break;
            }
        }
    }
}

/// <summary>
/// A <see cref="Pair"/> in a process of its own, so that what the crowd costs the bench is not timed as the relay's.
/// It takes its orders line by line: <c>flush</c>, and <c>stop</c>, after which it prints its figures.
/// </summary>
internal sealed class PairProcess : IDisposable
{
    private readonly Process _process;

    private PairProcess(Process process) => _process = process;

    public static async Task<PairProcess> StartAsync(RelayAddress relay)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            ArgumentList =
            {
                typeof(PairProcess).Assembly.Location,
                "bench",
                "crowd",
                "--scenario",
                "pair",
                "--address",
                $"{relay}",
            },
        };
        var process = Process.Start(start) ?? throw new IOException("The pair did not start.");
        // A null line means that the child ended before it was ready; one that stays mute for 60
        // seconds ends in a TimeoutException.
        var ready = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
        if (ready != "ready")
            throw new IOException($"The pair did not start: {ready}");
        return new PairProcess(process);
    }

    /// <summary>Plays in the current process until told to stop, and then prints what it saw.</summary>
    public static async Task<Pair.Figures> ServeAsync(RelayAddress relay)
    {
        var pair = await Pair.StartAsync(relay);
        Console.WriteLine("ready");
        // End of input counts as a stop too, so a child whose parent has gone does not play on.
        while (await Console.In.ReadLineAsync() is { } order && order != "stop")
        {
            if (order == "flush")
                pair.Flush(events: 2, contentBytes: 500 * 1024);
        }
        // The caller has to print these figures as JSON on a single line, since the parent's
        // StopAsync skips lines until one begins with a brace and parses that line alone.
        return await pair.StopAsync();
    }

    public void Flush() => _process.StandardInput.WriteLine("flush");

    public async Task<Pair.Figures> StopAsync()
    {
        await _process.StandardInput.WriteLineAsync("stop");
        while (await _process.StandardOutput.ReadLineAsync() is { } line)
        {
            if (line.StartsWith('{'))
                return JsonSerializer.Deserialize<Pair.Figures>(line, JsonSerializerOptions.Web)!;
        }
        throw new IOException("The pair ended without its figures.");
    }

    public void Dispose()
    {
        // Disposing a Process only lets go of the handle, so a child still playing has to be
        // killed first.
        if (!_process.HasExited)
            _process.Kill();
        _process.Dispose();
    }
}
