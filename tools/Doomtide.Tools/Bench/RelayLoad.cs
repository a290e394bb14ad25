/*
 * Opens two connections for each room, has each player send numbered and timed events at a steady
 * pace, and sums up what was heard. RunAsync connects the players, lets SendAll raise the events
 * from a single thread, waits for the stragglers, closes the links and computes the figures. Each
 * Player gathers its own counts as its link hands it frames. Sender and receiver share one
 * process, so the timestamp inside an event can be compared directly with the clock on arrival.
 */
using System.Collections;
using System.Diagnostics;
using Corvane.Relay.Protocol;
using Corvane.Relay.Transport;

namespace Doomtide.Tools.Bench;

/// <summary>Pairs of players who each send 20 numbered and timed events a second for 20 seconds, after an untimed warm-up.</summary>
internal static class RelayLoad
{
    private const int EventsPerSecond = 20;
    private const int WarmUpEvents = EventsPerSecond * 3;
    /// <summary>
    /// 60 warm-up events and 400 timed ones make 460 for each player, or 23 seconds of sending.
    /// </summary>
    private const int EventsEach = WarmUpEvents + EventsPerSecond * 20;
    private const int ContentBytes = 200;
    private const int LossesTold = 10;

    public static async Task<Figures> RunAsync(RelayAddress address, int rooms, bool usesRooms)
    {
        var players = new Player[rooms * 2];
        // Pings each link once a second until the run returns. Slots are still null while rooms
        // are being opened, hence the null check.
        using var heartbeat = new Timer(
            _ => Array.ForEach(players, player => player?.Link.Send(new Ping())),
            null,
            1000,
            1000
        );
        await Parallel.ForAsync(
            0,
            rooms,
            async (room, cancellation) =>
            {
                // The seats are taken in turn, so that the first player's room has been entered
                // before the second asks to join it.
                for (var seat = 0; seat < 2; seat++)
                {
                    var player = new Player(new RelayLink(await address.OpenAsync(cancellation), TimeProvider.System));
                    if (usesRooms)
                        await player.EnterAsync(
                            seat == 0 ? new CreateRoom($"{room}", new RoomSettings(2)) : new JoinRoom($"{room}")
                        );
                    // Room 3 fills slots 6 and 7; no two rooms share a slot, so the parallel
                    // bodies need no lock.
                    players[room * 2 + seat] = player;
                }
            }
        );

        // Otherwise the first collections, which move thousands of new connections, are timed as delays.
        GC.Collect();
        GC.Collect();
        // SendAll sleeps and sends for some 23 seconds, so it gets a thread of its own instead of
        // holding one of the pool's.
        await Task.Factory.StartNew(() => SendAll(players), TaskCreationOptions.LongRunning);
        // A lost event would keep HasHeardAll from completing, so the wait after the last send is
        // bounded.
        await Task.WhenAny(
            Task.WhenAll(players.Select(player => player.HasHeardAll)),
            Task.Delay(RelayLink.SilenceLimit)
        );
        var shortOf = players.Index().Where(seat => seat.Item.DelaysMs.Count < EventsEach).ToList();
        // Told before the links are closed, because TellLoss reports whether a link had already
        // ended. ToList makes the texts now, not when they are printed.
        var losses = shortOf.Take(LossesTold).Select(seat => seat.Item.TellLoss(seat.Index)).ToList();
        Array.ForEach(players, player => player.Link.Close());
        await Task.WhenAll(players.Select(player => player.Ended));
        losses.ForEach(Console.WriteLine);
        if (shortOf.Count > LossesTold)
            Console.WriteLine($"  and {shortOf.Count - LossesTold} more players");

        // Drops the first 60 events that each player heard, whatever their numbers.
        var delays = players.SelectMany(player => player.DelaysMs.Skip(WarmUpEvents)).Order().ToList();
        // One room gives 800 timed delays, so the one at index 792 of the sorted list is taken.
        // With no delays the result is 0.
        var p99 = delays.ElementAtOrDefault((int)(delays.Count * 0.99));
        return new Figures(
            players.Length * EventsEach,
            players.Sum(player => player.DelaysMs.Count),
            players.Sum(player => player.Reordered),
            p99
        );
    }

    // Spread evenly over time, as independent players would be.
    private static void SendAll(Player[] players)
    {
        var start = Stopwatch.GetTimestamp();
        for (var turn = 0; turn < players.Length * EventsEach; turn++)
        {
            // A turn is due at turn / (20 * players) seconds: with 2000 players, turn 40000 is due
            // after one second. A late sender catches up without sleeping, so the average rate
            // holds.
            while (Stopwatch.GetElapsedTime(start).TotalSeconds * EventsPerSecond * players.Length < turn)
                Thread.Sleep(1);
            // With 2000 players, turn 4001 is event number 2 of player 1.
            players[turn % players.Length].Send(number: turn / players.Length);
        }
    }

    /// <summary>Counts of events, and the delay that 99 in 100 of them stayed under.</summary>
    internal sealed record Figures(int Sent, int Delivered, int Reordered, double P99Ms);

    private sealed class Player
    {
        /// <summary>
        /// Continuations run elsewhere, so that completing either source inside Receive does not
        /// hold up the link's next frame.
        /// </summary>
        private readonly TaskCompletionSource _entered = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly TaskCompletionSource _heardAll = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly BitArray _heard = new(EventsEach);
        private int _lastNumber = -1;

        /// <summary>
        /// Frames may arrive before Link is assigned; that does no harm, as Receive uses only
        /// fields that were initialised before this body ran.
        /// </summary>
        public Player(RelayLink link) => (Link, Ended) = (link, link.RunAsync(Receive));

        public RelayLink Link { get; }
        public Task<DisconnectCause> Ended { get; }
        public Task HasHeardAll => _heardAll.Task;
        public List<double> DelaysMs { get; } = new(EventsEach);
        public int Reordered { get; private set; }

        public Task EnterAsync(RelayMessage request)
        {
            Link.Send(new Hello(RelayCodec.ProtocolVersion, "bench", "Player"));
            Link.Send(request);
            // Also returns if the link ends first, so a refused or broken connection cannot stall
            // the setup; it shows up later as a loss.
            return Task.WhenAny(_entered.Task, Ended);
        }

        public void Send(int number)
        {
            // Bytes 0 to 3 hold the number and 4 to 11 the send time; the other 188 stay zero and
            // only add weight. Count reads the same layout.
            var content = new byte[ContentBytes];
            BitConverter.TryWriteBytes(content, number);
            BitConverter.TryWriteBytes(content.AsSpan(sizeof(int)), Stopwatch.GetTimestamp());
            Link.Send(new RaiseEvent(0, ReceiverGroup.Others, [], content));
        }

        /// <summary>Which numbers it has not heard, and whether its link had ended by then.</summary>
        public string TellLoss(int seat)
        {
            var missed = Enumerable.Range(0, EventsEach).Where(number => !_heard[number]).ToList();
            var link = Ended.IsCompleted ? $"its link had ended ({Ended.Result})" : "its link was open";
            return $"  player {seat} heard {DelaysMs.Count} of {EventsEach}, not number {string.Join(", ", missed.Take(8))}"
                + $"{(missed.Count > 8 ? ", ..." : "")}; {link}";
        }

        private void Receive(ReadOnlyMemory<byte> frame)
        {
            var message = RelayCodec.Decode(frame);
            if (message is RoomEntered)
                _entered.SetResult();
            else if (((message as RelayEvent)?.Content ?? (message as RaiseEvent)?.Content) is { } content)
                Count(content.Span);
        }

        private void Count(ReadOnlySpan<byte> content)
        {
            var number = BitConverter.ToInt32(content);
            // Hearing 5, 7, 6, 8 counts one, for the 6; a repeated number counts too, but a gap
            // does not.
            Reordered += number <= _lastNumber ? 1 : 0;
            // Clamped because BitArray throws for an index outside its range.
            _heard[Math.Clamp(number, 0, EventsEach - 1)] = true;
            _lastNumber = number;
            DelaysMs.Add(Stopwatch.GetElapsedTime(BitConverter.ToInt64(content[sizeof(int)..])).TotalMilliseconds);
            // Equality is met just once as the list grows, and SetResult would throw if called a
            // second time.
            if (DelaysMs.Count == EventsEach)
                _heardAll.SetResult();
        }
    }
}
