using System.Diagnostics;
using System.Net;
using System.Security.Cryptography;
using System.Threading.Channels;
using Corvane.Relay.Protocol;
using Corvane.Relay.Server;
using Corvane.Relay.Server.Hosting;
using Corvane.Relay.Testing;
using Corvane.Relay.Transport;
using static Corvane.Relay.Tests.Strangers;

namespace Corvane.Relay.Tests;

/// <summary>Whom the memory budget cuts, when a crowd of many addresses holds what it may, beside a steady pair.</summary>
public sealed class MemoryBudgetTests(ITestOutputHelper output)
{
    private const int KiB = 1024;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Theory]
    [InlineData("192.0.2.7", "192.0.2.7")]
    [InlineData("::ffff:192.0.2.7", "192.0.2.7")]
    [InlineData("2001:db8:1:2:3:4:5:6", "2001:db8:1:2::")]
    [InlineData("2001:db8:1:2:ffff::1", "2001:db8:1:2::")]
    [InlineData("2001:db8:1:3::1", "2001:db8:1:3::")]
    public void AnAddressIsCountedByItselfOrItsSlash64(string address, string countedAs) =>
        Assert.Equal(IPAddress.Parse(countedAs), AddressQuota.KeyOf(IPAddress.Parse(address)));

    [Theory]
    [InlineData("192.0.2.7", "192.0.2.0")]
    [InlineData("::ffff:192.0.2.200", "192.0.2.0")]
    [InlineData("2001:db8:1:2:3:4:5:6", "2001:db8:1::")]
    [InlineData("2001:db8:1:ffff::1", "2001:db8:1::")]
    [InlineData("2001:db8:2::1", "2001:db8:2::")]
    public void AnAddressBelongsToItsSlash24OrSlash48(string address, string network) =>
        Assert.Equal(IPAddress.Parse(network), AddressQuota.NetworkOf(AddressQuota.KeyOf(IPAddress.Parse(address))));

    [Fact]
    public void TheBudgetCutsWhatFreesMoreThanAFlushFirstAndThenWhatHasHeldTheLongest()
    {
        const long flush = 2500;
        // The crowd began to hold at 1 to 9, a room's readers fell more than a flush behind at 10 and 12, and the pair
        // began its flush at 20, once the budget was full; the hoarders hold more than a flush alone, and go first by
        // what their addresses hold. The readers hold their room's frames together, so cutting one frees nothing.
        (string Name, string Address, long Freed, long Held, long Since)[] links =
        [
            ("pair's host", "10.0.0.1", 500, 500, 21),
            ("pair's guest", "10.0.0.1", 1000, 1000, 20),
            .. Enumerable.Range(0, 4).Select(index => ($"crowd a{index}", $"10.0.1.{index}", 400L, 400L, 5L + index)),
            .. Enumerable.Range(0, 3).Select(index => ($"crowd b{index}", "2001:db8::1", 450L, 450L, 1L)),
            ("crowd b3", "2001:db8::ffff", 450, 450, 1),
            ("reader behind", "10.0.2.1", 0, 3200, 12),
            ("reader furthest behind", "10.0.2.2", 0, 3600, 10),
            ("reader further behind", "10.0.2.1", 10, 3400, 10),
            ("reader keeping up", "10.0.2.1", 0, 900, 11),
            ("hoarder", "10.0.0.3", 3000, 3000, 30),
            ("hoarders", "10.0.0.5", 2600, 2600, 30),
            ("hoarders", "10.0.0.5", 2600, 5000, 31),
            ("idle", "10.0.0.4", 0, 0, 0),
        ];

        var order = MemoryBudget.InCuttingOrder(
            links,
            link => AddressQuota.KeyOf(IPAddress.Parse(link.Address)),
            link => link.Freed,
            link => link.Held,
            link => link.Since,
            flush
        );

        // The /64 began first, and of it, as one, the whole goes first; then the crowd spread over four addresses,
        // although each of its addresses holds less than the pair's; then the readers, as they fell behind, and not
        // the one that keeps up, which frees nothing.
        string[] expected =
        [
            "hoarders",
            "hoarders",
            "hoarder",
            .. Enumerable.Range(0, 4).Select(index => $"crowd b{index}"),
            .. Enumerable.Range(0, 4).Select(index => $"crowd a{index}"),
            "reader further behind",
            "reader furthest behind",
            "reader behind",
            "pair's guest",
            "pair's host",
        ];
        Assert.Equal(expected, order.Select(link => link.Name));
    }

    [Fact]
    public void WithinANetworkTheAddressThatHasHeldTheLongestGoesFirst()
    {
        // One network stands as one from when its crowd began; within it the pair's address began last, though it holds
        // the most now.
        (string Name, long Freed, long NetworkSince, long AddressSince)[] links =
        [
            ("elsewhere", 300, 10, 10),
            ("pair's guest", 1000, 5, 20),
            ("crowd", 400, 5, 1),
        ];

        var order = MemoryBudget.InCuttingOrder(
            links,
            link => link.Name,
            link => link.Freed,
            link => link.Freed,
            link => link.NetworkSince,
            flushBytes: 2500,
            link => link.AddressSince
        );

        Assert.Equal(["crowd", "pair's guest", "elsewhere"], order.Select(link => link.Name));
    }

    // A crowd, each of whom holds a receive buffer of 256 KiB for a frame that it never finishes: forty in all, from
    // four addresses or from forty, each of which then holds less than the pair's guest with its flush. The budgets of
    // these tests are of queues and buffers alone, what each connection costs besides left out.
    private const int CrowdSize = 40;
    private const int CrowdHeld = CrowdSize * (256 * KiB - 2 * KiB);

    [Theory]
    [InlineData(4)]
    [InlineData(40)]
    public async Task ACrowdOfManyAddressesThatFillsTheBudgetCannotHaveAPairCutForAFlush(int addresses)
    {
        var limits = new RelayLimits { MemoryBudgetBytes = CrowdHeld + 256 * KiB, ConnectionBytes = 0 };
        await using var relay = await RelayServer.StartOnLoopbackAsync(limits);
        var pair = await SteadyPair.StartAsync(relay.LocalAddress);
        var crowd = await FillWithCrowdAsync(relay, addresses);

        pair.Flush(events: 2, contentBytes: 500 * KiB);
        var hungUp = crowd.Select(HangUpAsync).ToList();
        await Task.WhenAny(hungUp).WaitAsync(Patience);

        var figures = await pair.StopAsync();
        var cut = hungUp.Count(hangUp => hangUp.IsCompleted);
        output.WriteLine($"{cut} of the crowd were cut, {relay.MemoryInUse} held; {figures}");
        figures.AssertKeptOrder();
        foreach (var stream in crowd)
            await stream.DisposeAsync();
    }

    [Fact]
    public async Task ACrowdThatFillsTheBudgetIsCutBeforeAnyMemberThatReadsWhatItsRoomIsSent()
    {
        // Each member charged the whole burst, the room's address would hold the most and go first.
        const int members = 20;
        const int burst = 4;
        var limits = new RelayLimits
        {
            MemoryBudgetBytes = CrowdHeld + 256 * KiB,
            ConnectionBytes = 0,
            MaxConnectionsPerAddress = members + 8,
        };
        await using var relay = await RelayServer.StartOnLoopbackAsync(limits);
        var pair = await SteadyPair.StartAsync(relay.LocalAddress);
        var room = await ReadingRoom.SeatAsync(relay, members, "readers");
        var crowd = await FillWithCrowdAsync(relay);

        await room.BurstAsync(burst, 500 * KiB);

        var hungUp = crowd.Select(HangUpAsync).ToList();
        await Task.WhenAny(hungUp).WaitAsync(Patience);
        var crowdCut = hungUp.Count(hangUp => hangUp.IsCompleted);
        output.WriteLine($"{room.Cut} of {members} members and {crowdCut} of the crowd cut, {relay.MemoryInUse} held");
        room.AssertEachReaderHeard(burst);

        var figures = await pair.StopAsync();
        output.WriteLine(figures.ToString());
        figures.AssertKeptOrder();
        foreach (var stream in crowd)
            await stream.DisposeAsync();
    }

    [Fact]
    public async Task ACrowdThatFillsTheBudgetIsCutBeforeTheReadersOfARoomThatLagMoreThanAFlushBehind()
    {
        // The host may send 512 KiB at once and 2 MiB a second, so a flush is 1,026 KiB; its readers read nothing until
        // each is twice that behind, as on a relay too busy to keep up, every frame held by all of them at once.
        const int readers = 4;
        const int events = 64;
        var limits = new RelayLimits
        {
            BytesPerSecond = 2048 * KiB,
            BurstSeconds = 0.25,
            MemoryBudgetBytes = CrowdHeld + 512 * KiB,
            ConnectionBytes = 0,
        };
        await using var relay = await RelayServer.StartOnLoopbackAsync(limits);
        var pair = await SteadyPair.StartAsync(relay.LocalAddress);
        var (host, hostHeard, hostEnded) = await EnterAsync(relay, new CreateRoom("lag", new RoomSettings(8)));
        await using var keptHeard = new KeptHeard(host);
        var lagging = new List<Stream>();
        for (var reader = 0; reader < readers; reader++)
        {
            var stream = await GreetAsync(relay.LocalAddress, receiveBufferBytes: 4096);
            await stream.WriteAsync(Frame(Opcode.Binary, RelayCodec.Encode(new JoinRoom("lag"))));
            lagging.Add(stream);
            keptHeard.Add(stream);
        }
        for (var entered = 0; entered < readers; )
        {
            if (await NextAsync(hostHeard, hostEnded, "host") is PlayerEntered)
                entered++;
        }
        var crowd = await FillWithCrowdAsync(relay);

        var most = 0L;
        for (var sent = 0; sent < events; sent++)
        {
            host.Send(new RaiseEvent(0, ReceiverGroup.Others, [], new byte[64 * KiB - 64]));
            most = Math.Max(most, relay.MemoryInUse);
            // Within the host's allowance, once its burst is spent.
            await Task.Delay(sent < 7 ? 1 : 40);
        }
        var hungUp = crowd.Select(HangUpAsync).ToList();
        await Task.WhenAny(hungUp).WaitAsync(Patience);
        var crowdCut = hungUp.Count(hangUp => hangUp.IsCompleted);
        var heard = await Task.WhenAll(lagging.Select(reader => CountEventsAsync(reader, events)));
        await keptHeard.DisposeAsync();

        var left = 0;
        while (hostHeard.TryRead(out var notice))
            left += notice is PlayerLeft ? 1 : 0;
        output.WriteLine(
            $"{crowdCut} of the crowd and {left} of {readers} readers cut, at most {most >> 10} KiB held; each heard "
                + string.Join(", ", heard)
        );
        Assert.Equal(0, left);
        Assert.All(heard, count => Assert.Equal(events, count));
        Assert.False(hostEnded.IsCompleted, "The room's host was cut.");
        host.Close();
        await hostEnded;
        foreach (var stream in lagging.Concat(crowd))
            await stream.DisposeAsync();
        var figures = await pair.StopAsync();
        output.WriteLine(figures.ToString());
        figures.AssertKeptOrder();
    }

    /// <summary>Reads what the relay sends, joining pieces, until the events expected have come or it hangs up.</summary>
    private static async Task<int> CountEventsAsync(Stream reader, int expected)
    {
        var (events, message) = (0, new List<byte>());
        try
        {
            while (events < expected)
            {
                var (isFinal, opcode, payload) = await ReadServerFrameAsync(reader).WaitAsync(Patience);
                if (opcode is not (Opcode.Binary or Opcode.Continuation))
                    continue;
                message.AddRange(payload);
                if (!isFinal)
                    continue;
                events += RelayCodec.Decode(message.ToArray()) is RelayEvent ? 1 : 0;
                message.Clear();
            }
        }
        catch (Exception ended) when (ended is IOException or EndOfStreamException or TimeoutException) { }
        return events;
    }

    [Fact]
    public async Task MembersThatStopReadingTogetherAreCutForWhatOnlyTheyHoldAndTheOneThatReadsStays()
    {
        // No sink holds a frame alone, so cutting one frees nothing until the others go too; each may queue more than
        // the budget. There are more sinks than large frames go out at once, and waiting on them holds up no one.
        const long budget = 2 * 1024 * KiB;
        var limits = new RelayLimits
        {
            BytesPerSecond = 1024 * KiB,
            BurstSeconds = 1,
            MemoryBudgetBytes = budget,
            ConnectionBytes = 0,
        };
        await using var relay = await RelayServer.StartOnLoopbackAsync(limits);
        var pair = await SteadyPair.StartAsync(relay.LocalAddress);
        var (host, hostHeard, hostEnded) = await EnterAsync(relay, new CreateRoom("stall", new RoomSettings(8)));
        await using var keptHeard = new KeptHeard(host);
        var (reader, readerHeard, readerEnded) = await EnterAsync(relay, new JoinRoom("stall"));
        keptHeard.Add(reader);
        var sinks = new List<Stream>();
        for (var sink = 0; sink < 6; sink++)
        {
            var stream = await GreetAsync(relay.LocalAddress, receiveBufferBytes: 4096);
            await stream.WriteAsync(Frame(Opcode.Binary, RelayCodec.Encode(new JoinRoom("stall"))));
            sinks.Add(stream);
            keptHeard.Add(stream);
        }
        for (var entered = 0; entered < 7; )
        {
            if (await NextAsync(hostHeard, hostEnded, "host") is PlayerEntered)
                entered++;
        }

        // The sinks read nothing, but stay heard; the host hears of each that is cut.
        var (most, sent, read, left) = (0L, 0, 0, 0);
        for (; sent < 400 && left < sinks.Count; sent++)
        {
            // Only a few events are on their way at once, so that however long a busy machine holds them up, they
            // never reach the relay together beyond the host's allowance, nor leave the reader more than a flush behind.
            while (sent - read >= 8)
                read += await NextAsync(readerHeard, readerEnded, "reader") is RelayEvent ? 1 : 0;
            host.Send(new RaiseEvent(0, ReceiverGroup.Others, [], new byte[64 * KiB]));
            most = Math.Max(most, relay.MemoryInUse);
            while (hostHeard.TryRead(out var heard))
                left += heard is PlayerLeft ? 1 : 0;
            while (readerHeard.TryRead(out var heard))
                read += heard is RelayEvent ? 1 : 0;

            // Within the host's allowance, once its burst is spent.
            await Task.Delay(sent < 12 ? 2 : 70);
        }
        for (var waits = 0; read < sent && waits < 3000; waits++)
        {
            most = Math.Max(most, relay.MemoryInUse);
            if (readerHeard.TryRead(out var heard))
                read += heard is RelayEvent ? 1 : 0;
            else
                await Task.Delay(10);
        }

        output.WriteLine($"{sent} events of 64 KiB sent, at most {most >> 10} KiB held, {read} read, {left} sinks cut");
        Assert.Equal(sinks.Count, left);
        Assert.InRange(most, 0, budget + 1024 * KiB);
        Assert.False(hostEnded.IsCompleted || readerEnded.IsCompleted, "The sender or the member that reads was cut.");
        Assert.Equal(sent, read);
        await keptHeard.DisposeAsync();
        host.Close();
        reader.Close();
        await Task.WhenAll(hostEnded, readerEnded);
        foreach (var sink in sinks)
            await sink.DisposeAsync();
        var figures = await pair.StopAsync();
        output.WriteLine(figures.ToString());
        figures.AssertKeptOrder();
    }

    [Fact]
    public async Task AReceiveBufferThatATrickleOfLargeFramesWouldKeepLargeIsGivenBackBetweenThem()
    {
        // One frame of 300 KiB grows the buffer to 512 KiB, which each frame of 132 KiB after it would need again; and
        // nothing smaller comes between them to shrink it.
        await using var relay = await RelayServer.StartOnLoopbackAsync(new RelayLimits());
        var pair = await SteadyPair.StartAsync(relay.LocalAddress);
        var (trickler, _, trickleEnded) = await EnterAsync(relay, new CreateRoom("trickle", new RoomSettings(2)));
        var (listener, heard, listenerEnded) = await EnterAsync(relay, new JoinRoom("trickle"));

        var held = new List<long>();
        foreach (var size in new[] { 300, 132, 132, 132 })
        {
            trickler.Send(new RaiseEvent(0, ReceiverGroup.Others, [], new byte[size * KiB]));
            while (await heard.ReadAsync().AsTask().WaitAsync(Patience) is not RelayEvent) { }
            listener.Send(new Ping());
            await Task.Delay(TimeSpan.FromSeconds(1.5));
            held.Add(relay.MemoryInUse);
        }

        output.WriteLine($"held between frames: {string.Join(", ", held)} bytes");
        Assert.All(held, bytes => Assert.InRange(bytes, 0, 16 * KiB));
        Assert.False(trickleEnded.IsCompleted || listenerEnded.IsCompleted, "The trickle's room was cut.");
        trickler.Close();
        listener.Close();
        await Task.WhenAll(trickleEnded, listenerEnded);
        var figures = await pair.StopAsync();
        output.WriteLine(figures.ToString());
        figures.AssertKeptOrder();
    }

    /// <summary>A client in a room, what it hears from then on, and the end of its connection.</summary>
    private static async Task<(
        RelayLink Link,
        ChannelReader<RelayMessage> Heard,
        Task<DisconnectCause> Ended
    )> EnterAsync(RelayServer relay, RelayMessage request)
    {
        var link = new RelayLink(await relay.LocalAddress.OpenAsync(default), TimeProvider.System);
        var heard = Channel.CreateUnbounded<RelayMessage>();
        var ended = link.RunAsync(frame => heard.Writer.TryWrite(RelayCodec.Decode(frame)));
        link.Send(new Hello(RelayCodec.ProtocolVersion, "1", "Trickle"));
        link.Send(request);
        while (await heard.Reader.ReadAsync().AsTask().WaitAsync(Patience) is not RoomEntered) { }
        return (link, heard.Reader, ended);
    }

    /// <summary>
    /// Has the crowd take what it may of the budget, each of its links with a frame begun and left open. A link says
    /// nothing more once it has begun its frame, and the relay drops it when it has been silent too long; so the crowd
    /// is greeted and kept heard first, and then begins its frames all at once. Should the relay not have taken them in
    /// before the first would fall silent, as on a machine busy with other work, a fresh crowd tries again.
    /// </summary>
    private static async Task<List<Stream>> FillWithCrowdAsync(RelayServer relay, int addresses = 4)
    {
        var unfinished = Frame(Opcode.Binary, new byte[400 * KiB])[..(14 + 200 * KiB)];
        // What is left of the silence limit, once the last ping may be a heartbeat old, for the crowd to be counted.
        var heardFor = RelayLink.SilenceLimit - 2 * RelayLink.Heartbeat;
        for (var attempt = 1; ; attempt++)
        {
            var crowd = await GreetCrowdAsync(relay, addresses);
            var begun = Stopwatch.StartNew();
            await Task.WhenAll(crowd.Select(stream => stream.WriteAsync(unfinished).AsTask()));
            while (relay.MemoryInUse < CrowdHeld && begun.Elapsed < heardFor)
                await Task.Delay(10);
            var held = relay.MemoryInUse;
            if (held >= CrowdHeld)
                return crowd;

            foreach (var stream in crowd)
                await stream.DisposeAsync();
            Assert.True(attempt < 3, $"The crowd holds only {held} bytes, {begun.Elapsed.TotalSeconds:F1} s on.");
            for (var letGo = Stopwatch.StartNew(); relay.MemoryInUse > 64 * KiB; )
            {
                Assert.True(letGo.Elapsed < Patience, $"A crowd that went still holds {relay.MemoryInUse} bytes.");
                await Task.Delay(10);
            }
        }
    }

    /// <summary>Greets the crowd one by one, pinging those that came first so that none falls silent meanwhile.</summary>
    private static async Task<List<Stream>> GreetCrowdAsync(RelayServer relay, int addresses)
    {
        var ping = Frame(Opcode.Binary, RelayCodec.Encode(new Ping()));
        var crowd = new List<Stream>();
        var pinged = Stopwatch.StartNew();
        for (var member = 0; member < CrowdSize; member++)
        {
            var from = IPAddress.Parse($"127.0.0.{10 + member % addresses}");
            crowd.Add(await GreetAsync(relay.LocalAddress, from: from));
            if (pinged.Elapsed < RelayLink.Heartbeat)
                continue;
            foreach (var stream in crowd)
                await stream.WriteAsync(ping);
            pinged.Restart();
        }
        foreach (var stream in crowd)
            await stream.WriteAsync(ping);
        return crowd;
    }

    [Fact]
    public async Task AFrameForAWholeRoomCountsOnceAndCutsNoMemberThatReads()
    {
        // Each member's copy counted apart, the burst would hold five times the budget.
        const int members = 40;
        const int burst = 4;
        var limits = new RelayLimits { MemoryBudgetBytes = 8 * 1024 * KiB, MaxConnectionsPerAddress = members + 8 };
        await using var relay = await RelayServer.StartOnLoopbackAsync(limits);
        var pair = await SteadyPair.StartAsync(relay.LocalAddress);

        var room = await ReadingRoom.SeatAsync(relay, members, "burst");
        var most = await room.BurstAsync(burst, 500 * KiB);

        output.WriteLine($"at most {most >> 10} KiB held; {room.Cut} cut");
        room.AssertEachReaderHeard(burst);

        var figures = await pair.StopAsync();
        output.WriteLine(figures.ToString());
        figures.AssertKeptOrder();
    }

    [Fact]
    public async Task ALargeEventGoesToEachMemberInPiecesThatItJoinsAgain()
    {
        // The socket copies what it sends for as long as the send takes, which for a whole message would be a copy for
        // every slow reader of the room, and none of them counted.
        await using var relay = await RelayServer.StartOnLoopbackAsync(new RelayLimits());
        var host = new RelayLink(await relay.LocalAddress.OpenAsync(default), TimeProvider.System);
        var entered = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var hostEnded = host.RunAsync(frame =>
        {
            if (RelayCodec.Decode(frame) is PlayerEntered)
                entered.TrySetResult();
        });
        host.Send(new Hello(RelayCodec.ProtocolVersion, "1", "Sender"));
        host.Send(new CreateRoom("pieces", new RoomSettings(2)));
        await using var member = await GreetAsync(relay.LocalAddress);
        await member.WriteAsync(Frame(Opcode.Binary, RelayCodec.Encode(new JoinRoom("pieces"))));
        await entered.Task.WaitAsync(Patience);

        var content = RandomNumberGenerator.GetBytes(500 * KiB);
        host.Send(new RaiseEvent(7, ReceiverGroup.Others, [], content));
        var (pieces, largest, message) = (0, 0, new List<byte>());
        while (true)
        {
            var (isFinal, opcode, payload) = await ReadServerFrameAsync(member).WaitAsync(Patience);
            if (opcode is not (Opcode.Binary or Opcode.Continuation))
                continue;
            message.AddRange(payload);
            if (!isFinal)
                (pieces, largest) = (pieces + 1, Math.Max(largest, payload.Length));
            else if (RelayCodec.Decode(message.ToArray()) is RelayEvent { Code: 7 } heard)
            {
                Assert.Equal(content, heard.Content.ToArray());
                Assert.Equal(1, heard.Sender);
                break;
            }
            else
                message.Clear();
        }

        output.WriteLine($"{pieces + 1} pieces, the largest {largest} bytes");
        Assert.InRange(largest, 1, RelayLink.RelayPieceBytes);
        host.Close();
        await hostEnded;
    }

    /// <summary>One frame as the relay writes it, unmasked.</summary>
    private static async Task<(bool IsFinal, Opcode Opcode, byte[] Payload)> ReadServerFrameAsync(Stream stream)
    {
        var heading = new byte[2];
        await stream.ReadExactlyAsync(heading);
        long length = heading[1] & 0x7F;
        if (length >= 126)
        {
            var extended = new byte[length == 126 ? 2 : 8];
            await stream.ReadExactlyAsync(extended);
            length = extended.Aggregate(0L, (sum, next) => (sum << 8) | next);
        }
        var payload = new byte[length];
        await stream.ReadExactlyAsync(payload);
        return ((heading[0] & 0x80) != 0, (Opcode)(heading[0] & 0x0F), payload);
    }

    [Fact]
    public async Task IdleConnectionsCountInTheBudgetAndTheirGoingGivesTheMemoryBack()
    {
        // A crowd that holds nothing but its connections, which by its queues alone the budget would never see come
        // or go: its memory stayed with the relay once it had gone.
        const int idle = 40;
        var limits = new RelayLimits
        {
            MemoryBudgetBytes = 64 * 1024 * KiB,
            ConnectionBytes = 1024 * KiB,
            MaxConnectionsPerAddress = idle + 8,
        };
        await using var relay = await RelayServer.StartOnLoopbackAsync(limits);
        var pair = await SteadyPair.StartAsync(relay.LocalAddress);
        var crowd = new List<Stream>();
        for (var member = 0; member < idle; member++)
            crowd.Add(await GreetAsync(relay.LocalAddress));

        var counted = relay.MemoryCounted - relay.MemoryInUse;
        output.WriteLine($"{counted >> 10} KiB counted for {idle} idle connections and the pair");
        Assert.Equal((idle + 2) * limits.ConnectionBytes, counted);
        Assert.Equal(0, relay.MemoryReturns);

        foreach (var stream in crowd)
            await stream.DisposeAsync();
        for (var waits = 0; relay.MemoryReturns == 0; waits++)
        {
            Assert.True(waits < 3 * MemoryReturn.Interval.TotalSeconds * 10, "The memory was never given back.");
            await Task.Delay(100);
        }
        Assert.Equal(2 * limits.ConnectionBytes, relay.MemoryCounted - relay.MemoryInUse);
        var figures = await pair.StopAsync();
        output.WriteLine(figures.ToString());
        figures.AssertKeptOrder();
    }

    [Fact]
    public async Task ConnectionsThatWouldLeaveLessThanAFlushOfTheBudgetAreRefusedAndThoseInKeepTheirFlush()
    {
        // Before, the crowd filled the budget with its connections alone, and the pair's flush took it over: the
        // guest, the one link that held anything of its own, was cut for what the others cost by being there.
        const int most = 40;
        var limits = new RelayLimits
        {
            MemoryBudgetBytes = 8 * 1024 * KiB,
            ConnectionBytes = 256 * KiB,
            MaxConnectionsPerAddress = most + 8,
        };
        await using var relay = await RelayServer.StartOnLoopbackAsync(limits);
        var pair = await SteadyPair.StartAsync(relay.LocalAddress);
        var crowd = new List<Stream>();
        var refused = 0;
        for (var member = 0; member < most; member++)
        {
            var tls = await OpenTlsAsync(relay.LocalAddress);
            if (await UpgradeAsync(tls) is var answer && !answer.StartsWith("HTTP/1.1 101", StringComparison.Ordinal))
            {
                Assert.StartsWith("HTTP/1.1 503", answer);
                refused++;
                await tls.DisposeAsync();
                continue;
            }
            await tls.WriteAsync(
                Frame(Opcode.Binary, RelayCodec.Encode(new Hello(RelayCodec.ProtocolVersion, "1", "S")))
            );
            await tls.ReadExactlyAsync(new byte[2 + 5]);
            crowd.Add(tls);
        }
        output.WriteLine($"{crowd.Count} of the crowd in, {refused} refused, {relay.MemoryCounted >> 10} KiB counted");
        Assert.InRange(refused, 1, most - 1);
        Assert.InRange(relay.MemoryCounted, 0, limits.MemoryBudgetBytes - limits.FlushBytes);

        pair.Flush(2, 500 * KiB);
        await crowd[0].DisposeAsync();
        for (var waits = 0; ; waits++)
        {
            Assert.True(waits < Patience.TotalSeconds * 10, "The place of one that left was never given again.");
            await using var again = await OpenTlsAsync(relay.LocalAddress);
            if ((await UpgradeAsync(again)).StartsWith("HTTP/1.1 101", StringComparison.Ordinal))
                break;
            await Task.Delay(100);
        }

        var figures = await pair.StopAsync();
        output.WriteLine(figures.ToString());
        figures.AssertKeptOrder();
        foreach (var stream in crowd.Skip(1))
            await stream.DisposeAsync();
    }

    [Fact]
    public void TheReceiveBuffersKeptForReuseAreFewAndAllLetGoWhenTheMemoryIsGivenBack()
    {
        const int size = ReceiveBuffers.LargestKeptBytes;
        var returned = Enumerable.Range(0, 200).Select(_ => ReceiveBuffers.Rent(size)).ToList();
        returned.ForEach(ReceiveBuffers.Return);
        // Other tests' links lend and borrow meanwhile, but never past the bound.
        Assert.InRange(ReceiveBuffers.KeptBytes, 0, ReceiveBuffers.MostKeptBytes);

        ReceiveBuffers.Trim();
        var mine = returned.ToHashSet(ReferenceEqualityComparer.Instance);
        var rented = Enumerable.Range(0, 100).Select(_ => ReceiveBuffers.Rent(size)).ToList();
        Assert.DoesNotContain(rented, buffer => mine.Contains(buffer));
        Assert.All(rented, buffer => Assert.Equal(size, buffer.Memory.Length));
        rented.ForEach(ReceiveBuffers.Return);

        // One that is not kept goes back to the system at once, not whenever the collector next runs.
        var larger = ReceiveBuffers.Rent(size * 2);
        ReceiveBuffers.Return(larger);
        Assert.Throws<ObjectDisposedException>(() => larger.GetSpan());
    }

    [Fact]
    public async Task OnceACrowdHasGoneTheMemoryThatItHeldIsGivenBack()
    {
        const long budget = 32 * 1024 * KiB;
        var limits = new RelayLimits { BurstSeconds = 1000, MemoryBudgetBytes = budget };
        await using var relay = await RelayServer.StartOnLoopbackAsync(limits);

        var host = new RelayLink(await relay.LocalAddress.OpenAsync(default), TimeProvider.System);
        var entered = 0;
        var hostEnded = host.RunAsync(frame =>
        {
            if (RelayCodec.Decode(frame) is PlayerEntered)
                Interlocked.Increment(ref entered);
        });
        host.Send(new Hello(RelayCodec.ProtocolVersion, "1", "Sender"));
        host.Send(new CreateRoom("sink", new RoomSettings(5)));
        await using var keptHeard = new KeptHeard(host);
        var sinks = new List<Stream>();
        for (var sink = 0; sink < 4; sink++)
        {
            var stream = await GreetAsync(relay.LocalAddress, receiveBufferBytes: 4096);
            await stream.WriteAsync(Frame(Opcode.Binary, RelayCodec.Encode(new JoinRoom("sink"))));
            sinks.Add(stream);
            keptHeard.Add(stream);
        }
        for (var waits = 0; Volatile.Read(ref entered) < sinks.Count; waits++)
        {
            Assert.True(waits < 300, "The sinks never came in.");
            await Task.Delay(100);
        }

        // What no sink's own queue is cut for, and more than a return waits for.
        for (var waits = 0; relay.MemoryInUse < budget * 3 / 16; waits++)
        {
            Assert.True(waits < 4000, $"Only {relay.MemoryInUse} bytes are held; the host {hostEnded.Status}");
            if (waits < 3000)
                host.Send(new RaiseEvent(0, ReceiverGroup.Others, [], new byte[60 * KiB]));
            await Task.Delay(5);
        }
        output.WriteLine($"{relay.MemoryInUse >> 10} KiB held");
        Assert.Equal(0, relay.MemoryReturns);

        await keptHeard.DisposeAsync();
        foreach (var sink in sinks)
            await sink.DisposeAsync();
        for (var waits = 0; relay.MemoryInUse > budget / 64; waits++)
        {
            Assert.True(waits < 300, $"{relay.MemoryInUse} bytes are still held.");
            host.Send(new Ping());
            await Task.Delay(100);
        }
        for (var waits = 0; relay.MemoryReturns == 0; waits++)
        {
            Assert.True(waits < 3 * MemoryReturn.Interval.TotalSeconds * 10, "The memory was never given back.");
            host.Send(new Ping());
            await Task.Delay(100);
        }
        Assert.Equal(1, relay.MemoryReturns);
        host.Close();
        await hostEnded;
    }

    /// <summary>
    /// The next message that a link hears. Should the link end first, the test fails saying why, so that a link dropped
    /// by the relay is never mistaken for a slow one.
    /// </summary>
    private static async Task<RelayMessage> NextAsync(
        ChannelReader<RelayMessage> heard,
        Task<DisconnectCause> ended,
        string who
    )
    {
        var next = heard.ReadAsync().AsTask();
        if (await Task.WhenAny(next, ended).WaitAsync(Patience) == next || next.IsCompleted)
            return await next;
        Assert.Fail($"The {who} was dropped ({await ended}) before it heard what it waited for.");
        throw new UnreachableException();
    }

    /// <summary>
    /// A room of members who read and count every event they hear; the first of them sends bursts to the others.
    /// </summary>
    private sealed class ReadingRoom(
        RelayServer relay,
        List<(RelayLink Link, Task<DisconnectCause> Ended)> members,
        int[] heard
    )
    {
        public int Cut => members.Count(member => member.Ended.IsCompleted);

        public static async Task<ReadingRoom> SeatAsync(RelayServer relay, int count, string name)
        {
            var heard = new int[count];
            var members = await AbuseTests.SeatCrowdAsync(
                relay.LocalAddress,
                count,
                (member, message) =>
                {
                    if (message is RelayEvent)
                        Interlocked.Increment(ref heard[member]);
                },
                room: name
            );
            return new ReadingRoom(relay, members, heard);
        }

        /// <summary>
        /// Sends the burst and waits until every other member has heard it, or one of them was cut; returns the most
        /// memory the relay held meanwhile.
        /// </summary>
        public async Task<long> BurstAsync(int events, int contentBytes)
        {
            for (var sent = 0; sent < events; sent++)
                members[0].Link.Send(new RaiseEvent(0, ReceiverGroup.Others, [], new byte[contentBytes]));
            var most = 0L;
            for (
                var waits = 0;
                Enumerable.Range(1, heard.Length - 1).Any(i => Volatile.Read(ref heard[i]) < events);
                waits++
            )
            {
                most = Math.Max(most, relay.MemoryInUse);
                if (Cut > 0 || waits > 3000)
                    break;
                await Task.Delay(10);
            }
            return most;
        }

        /// <summary>No member was cut, each reader heard the whole burst, and all have hung up.</summary>
        public void AssertEachReaderHeard(int events)
        {
            Assert.All(members, member => Assert.False(member.Ended.IsCompleted, "A member that reads was cut."));
            Assert.All(heard.Skip(1), count => Assert.Equal(events, count));
            members.ForEach(member => member.Link.Close());
        }
    }
}
