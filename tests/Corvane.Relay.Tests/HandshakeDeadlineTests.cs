using System.Diagnostics;
using Corvane.Relay.Server;
using Corvane.Relay.Testing;
using static Corvane.Relay.Tests.Strangers;

namespace Corvane.Relay.Tests;

/// <summary>How long a connection may take to become a WebSocket, measured on a real relay with its own limits.</summary>
// Its bound is a time, which holds only on a machine that runs nothing else: the test script runs it apart.
[Trait("Category", "Timing")]
public sealed class HandshakeDeadlineTests(ITestOutputHelper output)
{
    // What a busy machine may add to a timer.
    private static readonly TimeSpan Lateness = TimeSpan.FromSeconds(0.75);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AConnectionThatStallsOnItsWayToAWebSocketEndsAtItsDeadline(bool isSecured)
    {
        var limits = new RelayLimits();
        await using var relay = await RelayServer.StartOnLoopbackAsync(limits);
        var pair = await SteadyPair.StartAsync(relay.LocalAddress);

        var started = Stopwatch.GetTimestamp();
        if (isSecured)
        {
            await using var tls = await OpenTlsAsync(relay.LocalAddress);
            started = Stopwatch.GetTimestamp();
            await HangUpAsync(tls).WaitAsync(TimeSpan.FromSeconds(30));
        }
        else
        {
            using var bare = await ConnectAsync(relay.LocalAddress);
            await bare.ReceiveAsync(new byte[16].AsMemory()).AsTask().WaitAsync(TimeSpan.FromSeconds(30));
        }
        var waited = Stopwatch.GetElapsedTime(started);

        output.WriteLine($"{(isSecured ? "the request" : "the handshake")} was given {waited.TotalSeconds:F2} s");
        Assert.InRange(waited, limits.HandshakeTimeout - Lateness, limits.HandshakeTimeout + Lateness);
        var figures = await pair.StopAsync();
        output.WriteLine(figures.ToString());
        figures.AssertKeptOrder();
    }
}
