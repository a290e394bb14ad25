using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;
using Corvane.Relay.Client;
using Corvane.Relay.Protocol;
using Corvane.Relay.Server;
using Corvane.Relay.Testing;
using Corvane.Relay.Transport;
using static Corvane.Relay.Tests.Strangers;

namespace Corvane.Relay.Tests;

/// <summary>
/// One client at a time does its worst to a real relay, while a steady pair plays in a room of its own beside it. The
/// pair's delays are written out, not judged, since they depend on the machine.
/// </summary>
public sealed class AbuseTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task OneAddressHasOnlyItsShareOfThePlacesAndNoneOfThemForLong()
    {
        var limits = new RelayLimits { MaxConnectionsPerAddress = 4, HandshakeTimeout = TimeSpan.FromSeconds(1) };
        await using var relay = await RelayServer.StartOnLoopbackAsync(limits);
        var (address, pair) = (relay.LocalAddress, await SteadyPair.StartAsync(relay.LocalAddress));

        using var bare = await ConnectAsync(address);
        await using var quiet = await OpenTlsAsync(address);
        await using var welcomed = await GreetAsync(address);
        await using var fourth = await OpenTlsAsync(address);
        await Assert.ThrowsAnyAsync<Exception>(async () => await (await OpenTlsAsync(address)).DisposeAsync());
        Assert.True(await RelayClient.ProbeAsync([address], default), "A player was kept out.");

        // Neither the handshake nor the request may wait for the silence rule, which starts only after them.
        Assert.Equal(0, await bare.ReceiveAsync(new byte[16].AsMemory()).AsTask().WaitAsync(Patience));
        await HangUpAsync(quiet).WaitAsync(Patience);
        await using var again = await OpenTlsAsync(address);

        var figures = await pair.StopAsync();
        output.WriteLine(figures.ToString());
        figures.AssertKeptOrder();
    }

    [Fact]
    public async Task AFullRelayAnswersThatItIsFull()
    {
        await using var relay = await RelayServer.StartOnLoopbackAsync(new RelayLimits { MaxConnections = 2 });
        await using var first = await GreetAsync(relay.LocalAddress);
        await using var second = await GreetAsync(relay.LocalAddress);
        await using var third = await OpenTlsAsync(relay.LocalAddress);
        Assert.StartsWith("HTTP/1.1 503", await UpgradeAsync(third));
    }

    [Fact]
    public async Task ARequestThatIsNoUpgradeIsAnsweredOnceAndTheConnectionEnds()
    {
        await using var relay = await RelayServer.StartOnLoopbackAsync(new RelayLimits());
        await using var tls = await OpenTlsAsync(relay.LocalAddress);
        var asks = Enumerable.Repeat("GET / HTTP/1.1\r\nHost: localhost\r\n\r\n", 50);
        await tls.WriteAsync(Encoding.ASCII.GetBytes(string.Concat(asks)));

        var answers = await ReadUntilHungUpAsync(tls).WaitAsync(Patience);
        Assert.Equal(["400"], answers.Split("HTTP/1.1 ").Skip(1).Select(answer => answer[..3]));
    }

    [Theory]
    [InlineData(Opcode.Ping)]
    [InlineData(Opcode.Pong)]
    [InlineData(Opcode.Continuation)]
    public async Task FramesThatAreNoWholeMessageAreChargedAllTheSame(Opcode opcode)
    {
        await using var relay = await RelayServer.StartOnLoopbackAsync();
        var pair = await SteadyPair.StartAsync(relay.LocalAddress);

        await using var stranger = await GreetAsync(relay.LocalAddress);
        if (opcode == Opcode.Continuation)
            await stranger.WriteAsync(Frame(Opcode.Binary, [], isFinal: false));
        var frame = Frame(
            opcode,
            opcode == Opcode.Continuation ? [] : [1, 2, 3, 4],
            isFinal: opcode != Opcode.Continuation
        );
        var sent = await FloodAsync(stranger, frame, most: 300_000);
        output.WriteLine($"{opcode}: cut off after {sent?.ToString() ?? "more than 300000"} frames");
        Assert.NotNull(sent);

        var figures = await pair.StopAsync();
        output.WriteLine(figures.ToString());
        figures.AssertKeptOrder();
    }

    [Fact]
    public async Task RenamesInACrowdedRoomAreToldInOrderAndHoldUpNoOtherRoom()
    {
        const int crowd = 50;
        const int renamesEach = 300;
        // Far past what a client may make its room hear, so that the room's queue is what is tried.
        await using var relay = await RelayServer.StartOnLoopbackAsync(
            new RelayLimits
            {
                MaxConnectionsPerAddress = crowd + 10,
                NoticesPerSecond = 1e9,
                MostNoticesAtOnce = 1e9,
            }
        );
        var pair = await SteadyPair.StartAsync(relay.LocalAddress);

        var heard = new ConcurrentDictionary<int, string>();
        var members = await SeatCrowdAsync(
            relay.LocalAddress,
            crowd,
            (member, message) =>
            {
                if (member == 0 && message is PlayerChanged(var player))
                    heard[player.ActorNumber] = player.Nickname;
            }
        );

        // A hundred renames a second from each, about half of what the allowance of frames lets through.
        for (var round = 0; round < renamesEach; round++)
        {
            for (var member = 0; member < crowd; member++)
                members[member].Link.Send(new Rename($"{member}.{round}"));
            await Task.Delay(10);
        }

        var expected = Enumerable
            .Range(1, crowd)
            .ToDictionary(actor => actor, actor => $"{actor - 1}.{renamesEach - 1}");
        // A loaded machine may take a while over the 750,000 notices.
        for (
            var waits = 0;
            waits < 900 && !expected.All(pair => heard.GetValueOrDefault(pair.Key) == pair.Value);
            waits++
        )
            await Task.Delay(100);
        Assert.Equal(expected, heard.OrderBy(entry => entry.Key).ToDictionary());
        members.ForEach(member => member.Link.Close());

        var figures = await pair.StopAsync();
        output.WriteLine($"{crowd * renamesEach} renames told to {crowd} members each; {figures}");
        figures.AssertKeptOrder();
    }

    [Theory]
    [InlineData(LobbyOffence.Rename)]
    [InlineData(LobbyOffence.Churn)]
    [InlineData(LobbyOffence.Change)]
    public async Task AClientThatMakesItsRoomHearMoreThanItMayIsCutAlone(LobbyOffence offence)
    {
        const int crowd = 20;
        await using var relay = await RelayServer.StartOnLoopbackAsync(
            new RelayLimits { MaxConnectionsPerAddress = crowd + 10 }
        );
        var pair = await SteadyPair.StartAsync(relay.LocalAddress);
        var members = await SeatCrowdAsync(relay.LocalAddress, crowd, (_, _) => { });

        // Only the host may change the room. The polite one renames twice a second, which reaches 40 members.
        var (offender, polite) = (members[offence == LobbyOffence.Change ? 0 : 1].Link, members[2].Link);
        RelayMessage[] deed = offence switch
        {
            LobbyOffence.Rename => [new Rename("Loud")],
            LobbyOffence.Churn => [new LeaveRoom(), new JoinRoom("crowd")],
            _ => [new ChangeRoom(new RoomSettings(crowd))],
        };
        // Fifty times a second, a quarter of the frames that a client may send.
        var rounds = 0;
        for (; rounds < 500 && !members.Single(member => member.Link == offender).Ended.IsCompleted; rounds++)
        {
            Array.ForEach(deed, offender.Send);
            if (rounds % 25 == 0)
                polite.Send(new Rename($"Polite {rounds}"));
            await Task.Delay(20);
        }

        output.WriteLine($"{offence}: cut off after {rounds} rounds");
        Assert.True(rounds < 500, $"The offender was never cut off.");
        Assert.All(
            members.Where(member => member.Link != offender),
            member => Assert.False(member.Ended.IsCompleted, "Someone else was cut off.")
        );
        members.ForEach(member => member.Link.Close());

        var figures = await pair.StopAsync();
        output.WriteLine(figures.ToString());
        figures.AssertKeptOrder();
    }

    /// <summary>The ways in which one client can make a whole room hear of it.</summary>
    public enum LobbyOffence
    {
        Rename,
        Churn,
        Change,
    }

    [Fact]
    public async Task AReceiveBufferThatOneLargeFrameGrewShrinksBack()
    {
        await using var relay = await RelayServer.StartOnLoopbackAsync();
        var pair = await SteadyPair.StartAsync(relay.LocalAddress);

        var links = new List<(RelayLink Link, Task Ended, TaskCompletionSource Answered)>();
        for (var client = 0; client < 20; client++)
        {
            var answered = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var link = new RelayLink(await relay.LocalAddress.OpenAsync(default), TimeProvider.System);
            var ended = link.RunAsync(frame =>
            {
                if (RelayCodec.Decode(frame) is Pong)
                    answered.TrySetResult();
            });
            link.Send(new Hello(RelayCodec.ProtocolVersion, "1", "Large"));
            link.Send(new RaiseEvent(0, ReceiverGroup.All, [], new byte[500 * 1024]));
            link.Send(new Ping());
            links.Add((link, ended, answered));
        }
        await Task.WhenAll(links.Select(link => link.Answered.Task)).WaitAsync(Patience);

        output.WriteLine($"held after 20 frames of 500 KiB: {relay.MemoryInUse} bytes");
        Assert.True(relay.MemoryInUse < 64 * 1024, $"{relay.MemoryInUse} bytes are still held.");
        links.ForEach(link => link.Link.Close());
        await Task.WhenAll(links.Select(link => link.Ended));

        var figures = await pair.StopAsync();
        output.WriteLine(figures.ToString());
        figures.AssertKeptOrder();
    }

    [Fact]
    public async Task ReceiversThatStopReadingAreCutBeforeTheyHoldMoreThanTheBudget()
    {
        const long budget = 24 * 1024 * 1024;
        const int stalled = 8;
        await using var relay = await RelayServer.StartOnLoopbackAsync(
            new RelayLimits { BurstSeconds = 1000, MemoryBudgetBytes = budget }
        );
        var pair = await SteadyPair.StartAsync(relay.LocalAddress);

        var (entered, left) = (0, 0);
        var host = new RelayLink(await relay.LocalAddress.OpenAsync(default), TimeProvider.System);
        var hostEnded = host.RunAsync(frame =>
        {
            var message = RelayCodec.Decode(frame);
            if (message is PlayerEntered)
                Interlocked.Increment(ref entered);
            else if (message is PlayerLeft)
                Interlocked.Increment(ref left);
        });
        host.Send(new Hello(RelayCodec.ProtocolVersion, "1", "Sender"));
        host.Send(new CreateRoom("sink", new RoomSettings(stalled + 1)));

        // The sinks read nothing but stay heard, so that only the budget cuts them.
        await using var keptHeard = new KeptHeard(host);
        var sinks = new List<Stream>();
        for (var sink = 0; sink < stalled; sink++)
        {
            var stream = await GreetAsync(relay.LocalAddress, receiveBufferBytes: 4096);
            await stream.WriteAsync(Frame(Opcode.Binary, RelayCodec.Encode(new JoinRoom("sink"))));
            sinks.Add(stream);
            keptHeard.Add(stream);
        }
        for (var waits = 0; Volatile.Read(ref entered) < stalled; waits++)
        {
            Assert.True(waits < 300, "The sinks never came in.");
            await Task.Delay(100);
        }

        // Each sink alone may queue 8 MiB, so together they would hold far more than the budget.
        var (most, sent) = (0L, 0L);
        for (; sent < 200L * 1024 * 1024 && Volatile.Read(ref left) == 0; sent += 64 * 1024)
        {
            // The sender's own queue must not overflow on a busy machine: only the sinks may fall behind.
            while (host.ChargedBytes > 2 * 1024 * 1024 && !hostEnded.IsCompleted)
                await Task.Delay(1);
            host.Send(new RaiseEvent(0, ReceiverGroup.Others, [], new byte[64 * 1024]));
            most = Math.Max(most, relay.MemoryInUse);

            // Slow enough for the room to hand each event on at once on a busy machine, or its own queue, which only
            // a flood from a member fills, would cut the sender instead.
            await Task.Delay(2);
        }

        // The relay may still be working through what was sent; its cuts are told as it reaches them.
        for (var waits = 0; Volatile.Read(ref left) == 0 && waits < 300; waits++)
        {
            most = Math.Max(most, relay.MemoryInUse);
            await Task.Delay(100);
        }

        output.WriteLine($"sent {sent >> 20} MiB; at most {most >> 20} MiB held; {left} of {stalled} sinks cut off");
        Assert.False(hostEnded.IsCompleted, "The sender was cut off.");
        Assert.True(most <= budget + 1024 * 1024, $"{most} bytes were held.");
        Assert.True(left > 0, "No sink was cut off.");
        await keptHeard.DisposeAsync();
        host.Close();
        foreach (var sink in sinks)
            await sink.DisposeAsync();

        var figures = await pair.StopAsync();
        output.WriteLine(figures.ToString());
        figures.AssertKeptOrder();
    }

    private static async Task<string> ReadUntilHungUpAsync(Stream connection)
    {
        using var heard = new MemoryStream();
        try
        {
            await connection.CopyToAsync(heard);
        }
        catch (IOException) { }
        return Encoding.ASCII.GetString(heard.ToArray());
    }

    /// <summary>A room of <paramref name="crowd"/>, the first its host, each of whom hands what it hears on.</summary>
    internal static async Task<List<(RelayLink Link, Task<DisconnectCause> Ended)>> SeatCrowdAsync(
        RelayAddress relay,
        int crowd,
        Action<int, RelayMessage> hear,
        string room = "crowd"
    )
    {
        var members = new List<(RelayLink, Task<DisconnectCause>)>();
        var seated = new ConcurrentQueue<(RelayLink Link, Task<DisconnectCause> Ended)>();
        _ = KeepHeardAsync(seated);
        for (var member = 0; member < crowd; member++)
        {
            var (index, entered) = (
                member,
                new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)
            );
            var link = new RelayLink(await relay.OpenAsync(default), TimeProvider.System);
            var ended = link.RunAsync(frame =>
            {
                var message = RelayCodec.Decode(frame);
                if (message is RoomEntered)
                    entered.TrySetResult();
                hear(index, message);
            });
            link.Send(new Hello(RelayCodec.ProtocolVersion, "1", "Crowd"));
            link.Send(member == 0 ? new CreateRoom(room, new RoomSettings((byte)crowd)) : new JoinRoom(room));
            await entered.Task.WaitAsync(Patience);
            members.Add((link, ended));
            seated.Enqueue((link, ended));
        }
        return members;
    }

    /// <summary>
    /// Pings every second, as a game does off its frame loop, so that a member that only listens is not taken for
    /// silent by the relay, however long a busy machine takes to seat the whole crowd.
    /// </summary>
    private static async Task KeepHeardAsync(ConcurrentQueue<(RelayLink Link, Task<DisconnectCause> Ended)> seated)
    {
        using var beat = new PeriodicTimer(RelayLink.Heartbeat);
        while (await beat.WaitForNextTickAsync() && (seated.IsEmpty || seated.Any(member => !member.Ended.IsCompleted)))
        {
            foreach (var (link, _) in seated)
                link.Send(new Ping());
        }
    }
}
