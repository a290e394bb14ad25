/*
 * Checks that a game given a relay list file joins the relay with the shortest ping, whatever the
 * order in the file. Two real relays run on loopback: one is reached directly, the other through
 * SlowLine, a forwarding proxy that delays the traffic, and a third address has nobody listening.
 * The test launches the game on a data folder holding that list, records the regions its client
 * reports, and steps frames until matchmaking has put it in a room.
 */
using System.Net;
using System.Net.Sockets;
using Corvane.Engine.Storage;
using Corvane.Relay.Client;
using Corvane.Relay.Server;
using Corvane.Relay.Transport;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Match.Network.Relay;
using Doomtide.Screens.MatchSetup;

namespace Doomtide.Journeys.Tests.Online;

public sealed class RelayListTests
{
    [Fact]
    public async Task OfTheRelaysInTheListTheNearestThatAnswersIsTaken()
    {
        await using var near = await RelayServer.StartOnLoopbackAsync();
        await using var far = await RelayServer.StartOnLoopbackAsync();
        // Each chunk waits 60 ms in each direction, so a question and its answer take at least 120
        // ms on this line.
        using var slowLine = new SlowLine(far.LocalAddress.Port, TimeSpan.FromMilliseconds(60));
        var farAway = far.LocalAddress with { Port = slowLine.Port };
        var unreachable = near.LocalAddress with { Port = FreePort() };

        var folder = DataFolder.CreateTemporary();
        // The near relay stands last, behind a dead address and the slow one, so taking the first
        // entry or the first that answers in file order would fail the test.
        File.WriteAllLines(
            folder.Combine(RelaySettings.FileName),
            ["# Our relays", $"{unreachable}", $"{farAway}", $"{near.LocalAddress}"]
        );

        using var game = TestGame.Launch(new TestGameOptions { DataFolder = folder });
        var regions = new List<Region>();
        var client = game.Resolve<RelayClient>();
        // The listener has to be in place before matchmaking starts, or the region list could
        // arrive unrecorded.
        client.AddCallbackTarget(new RegionListener(regions));
        game.Screens.ForceTransitionToState(UIStateID.MatchMaking, new MatchmakeCommand(MatchmakeType.Ladder));
        // The sockets work in real time while the game runs in steps, so each frame gives them a
        // millisecond. The limit therefore leaves at least 20 seconds.
        for (var frame = 0; client.CurrentRoom is null; frame++)
        {
            Assert.True(frame < 20_000, "The game found no room.");
            game.Step();
            Thread.Sleep(1);
        }

        // The far one may answer too late to be listed at all on a busy machine, but never ahead of the near one.
        Assert.Equal(near.LocalAddress, regions[0].Address);
        // This also shows that the dead address was left out of the list.
        Assert.All(regions.Skip(1), region => Assert.Equal(farAway, region.Address));
        Assert.True(regions.Count == 1 || regions[0].Ping < regions[1].Ping);
        Assert.Equal((1, 0), (near.RoomCount, far.RoomCount));
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose. The listener is closed on return, after the port has been
        // read, so nothing listens there when the game tries it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private sealed class RegionListener(List<Region> regions) : IRelayCallbacks
    {
        public void OnRegionListReceived(IReadOnlyList<Region> list) => regions.AddRange(list);
    }

    /// <summary>A line to a relay on this machine that holds up every chunk, as a far one would.</summary>
    private sealed class SlowLine : IDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _end = new();

        public SlowLine(int relayPort, TimeSpan delay)
        {
            _listener.Start();
            // The loop runs unawaited beside the test until Dispose ends it. The listener is
            // started first, since Port and the accepting both depend on it.
            _ = AcceptAsync(relayPort, delay);
        }

        public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

        public void Dispose()
        {
            // Cancelling ends the pending accept, the copying and the delays. Stopping then frees
            // the port.
            _end.Cancel();
            _listener.Stop();
        }

        private async Task AcceptAsync(int relayPort, TimeSpan delay)
        {
            while (!_end.IsCancellationRequested)
            {
                TcpClient caller;
                try
                {
                    caller = await _listener.AcceptTcpClientAsync(_end.Token);
                }
                catch (Exception problem) when (problem is OperationCanceledException or SocketException)
                {
                    return;
                }

                // Each caller gets its own connection to the relay, with one copying task for each
                // direction.
                var relay = new TcpClient();
                await relay.ConnectAsync(IPAddress.Loopback, relayPort);
                _ = CarryAsync(caller.GetStream(), relay.GetStream(), delay);
                _ = CarryAsync(relay.GetStream(), caller.GetStream(), delay);
            }
        }

        private async Task CarryAsync(NetworkStream from, NetworkStream to, TimeSpan delay)
        {
            var buffer = new byte[16 * 1024];
            try
            {
                // A read of 0 bytes means the sender has finished. The next read waits for the
                // delayed write, so order is kept and delays add up: 40 KB needs at least three
                // reads, and so 180 ms.
                for (int count; (count = await from.ReadAsync(buffer, _end.Token)) > 0; )
                {
                    await Task.Delay(delay, _end.Token);
                    await to.WriteAsync(buffer.AsMemory(0, count), _end.Token);
                }
            }
            catch (Exception problem) when (problem is IOException or OperationCanceledException) { }

            try
            {
                // Closing only the sending half passes the end of the stream on, while the
                // opposite direction can still deliver what is under way.
                to.Socket.Shutdown(SocketShutdown.Send);
            }
            catch (Exception problem) when (problem is SocketException or ObjectDisposedException) { }
        }
    }
}
