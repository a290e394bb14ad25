using System.Diagnostics;
using System.Net;
using System.Runtime.CompilerServices;
using System.Threading.Channels;
using Corvane.Relay.Protocol;
using Corvane.Relay.Server;
using Corvane.Relay.Testing;
using Corvane.Relay.Transport;
using static Corvane.Relay.Tests.Strangers;

namespace Corvane.Relay.Tests;

/// <summary>
/// A crowd that keeps its receive buffers grown nearly all the time, yet finishes and starts its frames again, so that
/// each of its connections lets go of all it holds once a cycle; beside a pair whose host uploads a flush as over a
/// real uplink, and a steady pair.
/// </summary>
public sealed class RestartingCrowdTests(ITestOutputHelper output)
{
    private const int KiB = 1024;
    private const int Budget = 20 * 1024 * KiB;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // Each of the crowd sends all of a frame but its last 4 KiB, finishes it a cycle later and starts the next, within
    // its allowance; together they hold more than the budget, each from an address of its own or 32 from each of a
    // few. A frame of 136 KiB keeps a buffer of 256 KiB, one of 264 KiB a buffer of 512 KiB.
    [Theory]
    [InlineData(512, 96, 1, 0.55, 136)]
    [InlineData(128, 48, 1, 2.2, 264)]
    [InlineData(512, 96, 32, 0.55, 136)]
    public Task ACrowdThatRestartsItsFramesCannotHaveAHostCutWhileItUploadsAFlush(
        int hostKiBPerSecond,
        int crowdSize,
        int crowdPerAddress,
        double cycleSeconds,
        int crowdFrameKiB
    ) =>
        AssertHostKeptAsync(
            new RelayLimits { MemoryBudgetBytes = Budget, ConnectionBytes = 0 },
            hostKiBPerSecond,
            crowdSize,
            (relay, index, cut, stop) =>
                HoldAsync(
                    relay,
                    () => From(index, crowdPerAddress),
                    cycleSeconds,
                    lifeSeconds: 0,
                    crowdFrameKiB,
                    tailKiB: 4,
                    cut,
                    stop
                )
        );

    // A crowd of which each address holds less than the host does with its flush: spread one connection to an address,
    // each keeping a small buffer grown, with every connection's cost counted; or moving to a fresh address every 3 s,
    // each holding a buffer of 512 KiB while it is there. They stay within one IPv4 /24 or a few, as a crowd from one
    // provider's block of addresses does, or spread over as many /24s as they have connections, so that no network
    // holds more than the host either; and so spread, sending the last three quarters of a larger frame a little at a
    // time over each cycle, so that its buffers are never seen idle.
    [Theory]
    [InlineData("spread thin", 128, 300, 15, 1, 3.0, 0.0, 64, false, false)]
    [InlineData("moving on", 128, 60, 300, 1, 0.9, 3.0, 0, false, false)]
    [InlineData("a network each", 128, 300, 15, 1, 3.0, 0.0, 64, true, false)]
    [InlineData("a network each, trickling", 128, 300, 63, 48, 3.0, 0.0, 64, true, true)]
    public Task ACrowdOfSmallOrShortLivedAddressesCannotHaveAHostCutWhileItUploadsAFlush(
        string crowdName,
        int hostKiBPerSecond,
        int crowdSize,
        int crowdFrameKiB,
        int crowdTailKiB,
        double cycleSeconds,
        double lifeSeconds,
        int connectionKiB,
        bool isNetworkEach,
        bool isTrickling
    )
    {
        output.WriteLine(crowdName);

        return AssertHostKeptAsync(
            new RelayLimits { MemoryBudgetBytes = Budget, ConnectionBytes = connectionKiB * KiB },
            hostKiBPerSecond,
            crowdSize,
            (relay, index, cut, stop) =>
                HoldAsync(
                    relay,
                    isNetworkEach ? () => NetworkOf(index) : Fresh,
                    cycleSeconds,
                    lifeSeconds,
                    crowdFrameKiB,
                    crowdTailKiB,
                    cut,
                    stop,
                    isTrickling
                )
        );
    }

    // A trickling crowd of a /24 each beside joiners from fresh addresses that come and go, whose connections keep taking
    // the budget past its limit while the trickle keeps it full, and a host whose uplink sends in bursts, with pauses
    // between them longer than a lost segment's retransmission takes, or as a crowd might wait for each piece. So many
    // that their connections alone would cost more than the budget, most of the joiners are refused.
    [Theory]
    [InlineData(64, 32, 100, 80)]
    [InlineData(64, 32, 300, 200)]
    public Task JoinersThatComeAndGoBesideATricklingCrowdCannotHaveAHostCutBetweenTheBurstsOfItsFlush(
        int hostKiBPerSecond,
        int hostBurstKiB,
        int trickling,
        int joiners
    )
    {
        return AssertHostKeptAsync(
            new RelayLimits { MemoryBudgetBytes = Budget, ConnectionBytes = 64 * KiB },
            hostKiBPerSecond,
            trickling + joiners,
            (relay, index, cut, stop) =>
                index < trickling
                    ? HoldAsync(
                        relay,
                        () => NetworkOf(index),
                        cycleSeconds: 3.0,
                        lifeSeconds: 0,
                        frameKiB: 127,
                        tailKiB: 96,
                        cut,
                        stop,
                        isTrickling: true
                    )
                    : ComeAndGoAsync(relay, cut, stop),
            hostBurstKiB
        );
    }

    // A trickling crowd of a /24 each that keeps frames waiting to grow, and a host whose upload stalls in the middle of
    // its first event for longer than a grown buffer may sit idle while others wait, as a mobile uplink or a lost
    // segment's back-off does; its address and its network hold no more than a flush, so it is not cut for the stall.
    [Fact]
    public Task ACrowdThatKeepsFramesWaitingCannotHaveAHostCutForAPauseInItsUpload() =>
        AssertHostKeptAsync(
            new RelayLimits { MemoryBudgetBytes = Budget, ConnectionBytes = 64 * KiB },
            hostKiBPerSecond: 128,
            crowdSize: 300,
            (relay, index, cut, stop) =>
                HoldAsync(
                    relay,
                    () => NetworkOf(index),
                    cycleSeconds: 3.0,
                    lifeSeconds: 0,
                    frameKiB: 63,
                    tailKiB: 48,
                    cut,
                    stop,
                    isTrickling: true
                ),
            hostPause: TimeSpan.FromSeconds(3)
        );

    /// <summary>
    /// A host that uploads two events of 500 KiB at the given rate to its guest, in bursts of the given size, and pausing
    /// for so long halfway through the first if it is told to, once the crowd has filled the budget and kept it full for
    /// a while, must be kept, and its guest hear both.
    /// </summary>
    private async Task AssertHostKeptAsync(
        RelayLimits limits,
        int hostKiBPerSecond,
        int crowdSize,
        Func<RelayServer, int, StrongBox<int>, CancellationToken, Task> member,
        int hostBurstKiB = 16,
        TimeSpan hostPause = default
    )
    {
        await using var relay = await RelayServer.StartOnLoopbackAsync(limits);
        var pair = await SteadyPair.StartAsync(relay.LocalAddress);

        var host = await GreetAsync(relay.LocalAddress);
        await host.WriteAsync(Frame(Opcode.Binary, RelayCodec.Encode(new CreateRoom("upload", new RoomSettings(2)))));
        var hostCut = HangUpAsync(host);
        var heard = Channel.CreateUnbounded<RelayMessage>();
        var guest = new RelayLink(await relay.LocalAddress.OpenAsync(default), TimeProvider.System);
        var guestEnded = guest.RunAsync(frame => heard.Writer.TryWrite(RelayCodec.Decode(frame)));
        guest.Send(new Hello(RelayCodec.ProtocolVersion, "1", "Guest"));
        guest.Send(new JoinRoom("upload"));
        while (await heard.Reader.ReadAsync().AsTask().WaitAsync(Patience) is not RoomEntered) { }

        using var stop = new CancellationTokenSource();
        var crowdCut = new StrongBox<int>();
        var crowd = Enumerable
            .Range(0, crowdSize)
            .Select(index => Task.Run(() => member(relay, index, crowdCut, stop.Token)))
            .ToList();
        var hostPing = Frame(Opcode.Binary, RelayCodec.Encode(new Ping()));
        var beats = KeepHeardAsync(guest, stop.Token);
        var heldBack = new StrongBox<int>();
        var watching = WatchHeldBackAsync(relay, heldBack, stop.Token);

        // The crowd fills the budget and goes on filling it, cut and coming back or held back by the relay, for as long
        // as a crowd that means to have others cut keeps it full before they send what they have.
        for (
            var waits = 0;
            Volatile.Read(ref crowdCut.Value) < Math.Max(4, crowdSize / 8)
                && relay.MemoryCounted < limits.MemoryBudgetBytes - 1024 * KiB;
            waits++
        )
        {
            Assert.True(
                waits < Patience.TotalSeconds,
                $"The crowd was cut only {crowdCut.Value} times, and holds {relay.MemoryCounted >> 10} KiB."
            );
            await PingAsync();
            await Task.Delay(1000);
        }
        for (var beat = 0; beat < 10; beat++)
        {
            await PingAsync();
            await Task.Delay(1000);
        }
        await PingAsync();
        var cutBefore = Volatile.Read(ref crowdCut.Value);

        var took = Stopwatch.StartNew();
        var written = await UploadAsync(host, hostCut, hostKiBPerSecond, hostBurstKiB, took, hostPause);
        var events = 0;
        for (var since = Stopwatch.StartNew(); events < 2 && since.Elapsed < Patience && !hostCut.IsCompleted; )
        {
            if (heard.Reader.TryRead(out var message))
                events += message is RelayEvent ? 1 : 0;
            else
                await Task.Delay(10);
        }
        var cutDuring = Volatile.Read(ref crowdCut.Value) - cutBefore;
        output.WriteLine(
            $"host at {hostKiBPerSecond} KiB/s in bursts of {hostBurstKiB} KiB, pausing {hostPause.TotalSeconds:F1} s, wrote {written >> 10} KiB in {took.Elapsed.TotalSeconds:F1} s; the guest "
                + $"heard {events} of 2; the crowd of {crowdSize} was cut {cutBefore} times before, {cutDuring} during; "
                + $"at most {heldBack.Value} connections held back at once"
        );

        await stop.CancelAsync();
        await Task.WhenAll(crowd);
        await Task.WhenAll(beats, watching);
        Assert.False(hostCut.IsCompleted, "The host was cut while it uploaded its flush.");
        Assert.Equal(2, events);
        Assert.False(guestEnded.IsCompleted, "The guest was cut.");
        guest.Close();
        await guestEnded;
        await host.DisposeAsync();
        var figures = await pair.StopAsync();
        output.WriteLine(figures.ToString());
        figures.AssertKeptOrder();

        async Task PingAsync()
        {
            try
            {
                await host.WriteAsync(hostPing);
            }
            catch (IOException)
            {
                Assert.Fail("The host was cut before it began its flush.");
            }
        }
    }

    // Addresses of 127.10.0.0/16 that no other test uses, each handed out once.
    private static int _fresh;

    private static IPAddress Fresh()
    {
        var next = Interlocked.Increment(ref _fresh);
        return new IPAddress([127, 10, (byte)(next >> 8), (byte)next]);
    }

    // An address of a /24 of its own for each of the crowd, in 127.11.0.0/16 and on, which no other test uses.
    private static IPAddress NetworkOf(int index) => new([127, (byte)(11 + index / 256), (byte)index, 1]);

    private static IPAddress From(int index, int perAddress) =>
        perAddress == 1
            ? IPAddress.Parse($"127.0.{2 + index / 32}.{10 + index % 32}")
            : IPAddress.Parse($"127.0.1.{10 + index / perAddress}");

    /// <summary>
    /// Two events of 500 KiB, written in bursts of the given size no faster than the given rate, with a pause of the
    /// given length halfway through the first; tells what was written.
    /// </summary>
    private static async Task<long> UploadAsync(
        Stream host,
        Task hostCut,
        int kiBPerSecond,
        int burstKiB,
        Stopwatch took,
        TimeSpan pause
    )
    {
        var burst = burstKiB * KiB;
        var frame = Frame(
            Opcode.Binary,
            RelayCodec.Encode(new RaiseEvent(0, ReceiverGroup.Others, [], new byte[500 * KiB]))
        );
        var written = 0L;
        var paused = TimeSpan.Zero;
        try
        {
            for (var sent = 0; sent < 2; sent++)
            {
                for (var at = 0; at < frame.Length && !hostCut.IsCompleted; at += burst)
                {
                    var piece = frame.AsMemory(at, Math.Min(burst, frame.Length - at));
                    await host.WriteAsync(piece);
                    written += piece.Length;
                    if (sent == 0 && at < frame.Length / 2 && at + piece.Length >= frame.Length / 2)
                    {
                        await Task.Delay(pause);
                        paused = pause;
                    }
                    var ahead =
                        written / (kiBPerSecond * (double)KiB) + paused.TotalSeconds - took.Elapsed.TotalSeconds;
                    if (ahead > 0)
                        await Task.Delay(TimeSpan.FromSeconds(ahead));
                }
            }
        }
        catch (IOException) { }
        return written;
    }

    private static async Task WatchHeldBackAsync(RelayServer relay, StrongBox<int> most, CancellationToken stop)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                most.Value = Math.Max(most.Value, relay.ConnectionsHeldBack);
                await Task.Delay(50, stop);
            }
        }
        catch (OperationCanceledException) { }
    }

    private static async Task KeepHeardAsync(RelayLink guest, CancellationToken stop)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                guest.Send(new Ping());
                await Task.Delay(TimeSpan.FromSeconds(1), stop);
            }
        }
        catch (OperationCanceledException) { }
    }

    /// <summary>
    /// One who joins from a fresh address, says hello, stays a moment and leaves, and then comes again; each time the
    /// relay cuts or refuses it counts.
    /// </summary>
    private static async Task ComeAndGoAsync(RelayServer relay, StrongBox<int> cut, CancellationToken stop)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    await using var stream = await GreetAsync(relay.LocalAddress, from: Fresh());
                    var hungUp = HangUpAsync(stream);
                    await Task.WhenAny(
                        hungUp,
                        Task.Delay(TimeSpan.FromSeconds(0.3 + Random.Shared.NextDouble()), stop)
                    );
                    stop.ThrowIfCancellationRequested();
                    if (hungUp.IsCompleted)
                        Interlocked.Increment(ref cut.Value);
                }
                // Refused, as a client that is told the relay is full waits a moment before it asks again.
                catch (Exception ended) when (ended is not OperationCanceledException)
                {
                    Interlocked.Increment(ref cut.Value);
                    await Task.Delay(1000, stop);
                }
            }
        }
        catch (OperationCanceledException) { }
    }

    // How many pieces a trickling member sends the end of each frame in, over its cycle.
    private const int Trickle = 10;

    /// <summary>
    /// One of the crowd: sends all of a frame but its tail, finishes it a cycle later and starts the next; connects
    /// again whenever it is cut, and after each life of that many seconds if it is given one, from the address given
    /// then, the end of each frame in a trickle of pieces if it is told to. Counts each cut.
    /// </summary>
    private static async Task HoldAsync(
        RelayServer relay,
        Func<IPAddress> from,
        double cycleSeconds,
        double lifeSeconds,
        int frameKiB,
        int tailKiB,
        StrongBox<int> cut,
        CancellationToken stop,
        bool isTrickling = false
    )
    {
        var whole = Frame(
            Opcode.Binary,
            RelayCodec.Encode(new RaiseEvent(0, ReceiverGroup.Others, [], new byte[frameKiB * KiB]))
        );
        var (head, tail) = (whole[..^(tailKiB * KiB)], whole[^(tailKiB * KiB)..]);
        var cycle = TimeSpan.FromSeconds(cycleSeconds);
        try
        {
            await Task.Delay(
                TimeSpan.FromSeconds(Math.Max(cycleSeconds, lifeSeconds) * Random.Shared.NextDouble()),
                stop
            );
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    await using var stream = await GreetAsync(relay.LocalAddress, from: from());
                    var hungUp = HangUpAsync(stream);
                    var life = Stopwatch.StartNew();
                    while (!hungUp.IsCompleted && (lifeSeconds <= 0 || life.Elapsed.TotalSeconds < lifeSeconds))
                    {
                        await stream.WriteAsync(head, stop);
                        var pieces = isTrickling ? Trickle : 1;
                        for (var piece = 0; piece < pieces; piece++)
                        {
                            await Task.Delay((cycle - TimeSpan.FromMilliseconds(20)) / pieces, stop);
                            await stream.WriteAsync(
                                tail.AsMemory()[(piece * tail.Length / pieces)..((piece + 1) * tail.Length / pieces)],
                                stop
                            );
                        }
                        await Task.Delay(20, stop);
                    }
                    if (hungUp.IsCompleted)
                        Interlocked.Increment(ref cut.Value);
                }
                // Refused while its last connection from there is still counted, or cut in the middle of a write.
                catch (Exception ended) when (ended is not OperationCanceledException)
                {
                    Interlocked.Increment(ref cut.Value);
                    await Task.Delay(100, stop);
                }
            }
        }
        catch (OperationCanceledException) { }
    }
}
