using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using Corvane.Relay.Protocol;
using Corvane.Relay.Server;
using Corvane.Relay.Testing;
using Corvane.Relay.Transport;

namespace Corvane.Relay.Tests;

/// <summary>
/// An unrelated pair beside rooms whose hosts send large events to every member as fast as they may. The relay's other
/// tests wait meanwhile, as they would weigh on the pair's figures, and a thousand connections on theirs.
/// </summary>
// Its bound is a time, which holds only on a machine that runs nothing else: the test script runs it apart.
[Trait("Category", "Timing")]
[Collection(nameof(FedRoomsTests))]
[CollectionDefinition(nameof(FedRoomsTests), DisableParallelization = true)]
public sealed class FedRoomsTests(ITestOutputHelper output)
{
    private const int KiB = 1024;
    private const int Rooms = 4;
    private const int EventBytes = 500 * KiB;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // The members come from a few dozen addresses of a network apart from the pair's.
    [Theory]
    [InlineData(24)]
    [InlineData(32)]
    public async Task AnUnrelatedPairWaitsLittleBesideFourRoomsFedAtTheirHostsFullAllowance(int addresses)
    {
        const int members = 255;
        var limits = new RelayLimits { MaxConnectionsPerAddress = Rooms * members / addresses + 8 };
        await using var relay = await RelayServer.StartOnLoopbackAsync(limits);
        var seating = Stopwatch.StartNew();
        var rooms = new List<FedRoom>();
        using var stop = new CancellationTokenSource();
        var heardOf = KeepHeardAsync(rooms, stop.Token);
        for (var room = 0; room < Rooms; room++)
            await FedRoom.SeatAsync(relay.LocalAddress, $"fed {room}", members, addresses, rooms);
        seating.Stop();
        var pair = await SteadyPair.StartAsync(relay.LocalAddress);

        // What each host may send at once, and then, once that is made up, an event every two seconds: 256 KiB a second.
        var feeding = Stopwatch.StartNew();
        rooms.ForEach(room => room.Send(4));
        await Task.Delay(TimeSpan.FromSeconds(4));
        rooms.ForEach(room => room.Send(1));
        await Task.Delay(TimeSpan.FromSeconds(2));
        rooms.ForEach(room => room.Send(1));
        for (var waits = 0; !rooms.All(room => room.AllHeard || room.Cut > 0); waits++)
        {
            Assert.True(waits < Patience.TotalSeconds * 10, "The members never heard all that was sent.");
            await Task.Delay(100);
        }
        feeding.Stop();

        var figures = await pair.StopAsync();
        await stop.CancelAsync();
        await heardOf;
        output.WriteLine(
            $"{Rooms} rooms of {members} seated in {seating.Elapsed.TotalSeconds:F1} s and fed for "
                + $"{feeding.Elapsed.TotalSeconds:F1} s; {rooms.Sum(room => room.Cut)} cut; {figures}"
        );
        Assert.All(rooms, room => room.AssertEachReaderHeard());
        figures.AssertKeptOrder();
        // The bounds for an unrelated pair beside such rooms: 14 to 33 ms here at the 99th percentile while other work
        // kept the machine's load at four or five times its processors, and 21 to 29 ms at the longest with the members
        // from 24 and 32 addresses.
        Assert.InRange(figures.P99Ms, 0, 50);
        Assert.InRange(figures.MaxMs, 0, 100);
        foreach (var room in rooms)
            await room.CloseAsync();
    }

    /// <summary>Pings for every member, as a game does off its frame loop, so that none who only listens falls silent.</summary>
    private static async Task KeepHeardAsync(List<FedRoom> rooms, CancellationToken stop)
    {
        using var beat = new PeriodicTimer(RelayLink.Heartbeat);
        try
        {
            while (await beat.WaitForNextTickAsync(stop))
            {
                FedRoom[] seated;
                lock (rooms)
                    seated = [.. rooms];
                foreach (var room in seated)
                    await room.PingAsync();
            }
        }
        catch (OperationCanceledException) { }
    }

    /// <summary>
    /// A room whose host sends large events to all its members. They take in what comes without deciphering it, as
    /// players elsewhere would, so that this process, which runs the relay and the pair, does little of their work.
    /// </summary>
    private sealed class FedRoom(RelayLink host, Task<DisconnectCause> hostEnded)
    {
        private static readonly byte[] PingFrame = Strangers.Frame(Opcode.Binary, RelayCodec.Encode(new Ping()));

        private readonly ConcurrentQueue<Member> _members = [];

        private int _sent;

        public int Cut => _members.Count(member => member.Reading.IsCompleted) + (hostEnded.IsCompleted ? 1 : 0);

        // What the relay sends beside the events, its notices of who came, is less than one event.
        public bool AllHeard => _members.All(member => member.BytesRead >= (long)_sent * EventBytes);

        /// <summary>Seats the host and then its members, who are pinged from the moment that they come.</summary>
        public static async Task<FedRoom> SeatAsync(
            RelayAddress relay,
            string name,
            int count,
            int addresses,
            List<FedRoom> rooms
        )
        {
            var host = new RelayLink(await relay.OpenAsync(default), TimeProvider.System);
            var entered = 0;
            var hostEnded = host.RunAsync(frame =>
            {
                if (RelayCodec.Decode(frame) is PlayerEntered)
                    Interlocked.Increment(ref entered);
            });
            host.Send(new Hello(RelayCodec.ProtocolVersion, "1", "Host"));
            host.Send(new CreateRoom(name, new RoomSettings((byte)count)));
            var room = new FedRoom(host, hostEnded);
            lock (rooms)
                rooms.Add(room);
            // A few at a time, as players come.
            foreach (var batch in Enumerable.Range(1, count - 1).Chunk(16))
            {
                var joining = batch.Select(seat => Member.JoinAsync(relay, name, From(seat % addresses)));
                foreach (var member in await Task.WhenAll(joining))
                    room._members.Enqueue(member);
            }
            for (var waits = 0; Volatile.Read(ref entered) < count - 1; waits++)
            {
                Assert.True(waits < Patience.TotalSeconds * 10, $"Only {entered} of {count - 1} took their seats.");
                await Task.Delay(100);
            }
            return room;
        }

        public void Send(int events)
        {
            for (var sent = 0; sent < events; sent++)
                host.Send(new RaiseEvent(0, ReceiverGroup.Others, [], new byte[EventBytes]));
            _sent += events;
        }

        private static IPAddress From(int address) => new([127, 0, 5, (byte)(10 + address)]);

        public async Task PingAsync()
        {
            host.Send(new Ping());
            foreach (var member in _members)
                await member.PingAsync(PingFrame);
        }

        /// <summary>No member was cut, and each of them heard every event.</summary>
        public void AssertEachReaderHeard()
        {
            Assert.False(hostEnded.IsCompleted, "The host was cut.");
            Assert.All(_members, member => Assert.False(member.Reading.IsCompleted, "A member was cut."));
            Assert.True(AllHeard, "A member heard less than was sent.");
        }

        public async Task CloseAsync()
        {
            host.Close();
            await hostEnded;
            foreach (var member in _members)
                await member.DisposeAsync();
        }
    }

    /// <summary>A member that has said hello and joined, and from then on counts the bytes that come.</summary>
    private sealed class Member(Socket socket, Stream tls) : IAsyncDisposable
    {
        private long _bytesRead;

        public long BytesRead => Interlocked.Read(ref _bytesRead);

        /// <summary>Completes when the relay hangs up.</summary>
        public Task Reading { get; private set; } = Task.CompletedTask;

        public static async Task<Member> JoinAsync(RelayAddress relay, string room, IPAddress from)
        {
            var socket = await Strangers.ConnectAsync(relay, from);
            var tls = new SslStream(new NetworkStream(socket, ownsSocket: true));
            await tls.AuthenticateAsClientAsync(
                new SslClientAuthenticationOptions
                {
                    TargetHost = "localhost",
                    RemoteCertificateValidationCallback = (_, _, _, _) => true,
                }
            );
            Assert.StartsWith("HTTP/1.1 101", await Strangers.UpgradeAsync(tls));
            var hello = RelayCodec.Encode(new Hello(RelayCodec.ProtocolVersion, "1", "Member"));
            await tls.WriteAsync(Strangers.Frame(Opcode.Binary, hello));
            var welcome = new byte[2 + 5];
            await tls.ReadExactlyAsync(welcome);
            await tls.WriteAsync(Strangers.Frame(Opcode.Binary, RelayCodec.Encode(new JoinRoom(room))));
            var member = new Member(socket, tls);
            member.Reading = member.ReadAsync();
            return member;
        }

        public async Task PingAsync(byte[] ping)
        {
            try
            {
                await tls.WriteAsync(ping);
            }
            catch (IOException) { }
        }

        public async ValueTask DisposeAsync()
        {
            await tls.DisposeAsync();
            try
            {
                await Reading;
            }
            catch (Exception ended) when (ended is SocketException or ObjectDisposedException) { }
        }

        private async Task ReadAsync()
        {
            var buffer = new byte[64 * KiB];
            try
            {
                for (int read; (read = await socket.ReceiveAsync(buffer)) > 0; )
                    Interlocked.Add(ref _bytesRead, read);
            }
            catch (SocketException) { }
        }
    }
}
