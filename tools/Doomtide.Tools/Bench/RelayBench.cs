/*
 * Runs the same load twice, first through a relay and then through a plain WebSocket echo, so that
 * the relay's delay can be read against what the loopback and the sockets cost by themselves.
 * RelayLoad.RunAsync does the measuring both times, and Print writes each row as soon as its run
 * ends. The relay is disposed before the echo starts, so the two never compete for the machine.
 * Only the relay's figures decide the exit code.
 */
using System.CommandLine;
using System.Net;
using System.Net.WebSockets;
using System.Text.Json;
using Corvane.Relay.Server;
using Corvane.Relay.Server.Hosting;

namespace Doomtide.Tools.Bench;

/// <summary><c>bench relay</c>: loads a relay on loopback, and then a bare WebSocket echo in the same way.</summary>
internal static class RelayBench
{
    public static Command Create()
    {
        var rooms = new Option<int>("--rooms")
        {
            Description = "Rooms of two players.",
            DefaultValueFactory = _ => 1000,
        };
        var json = ToolOptions.Json();
        var command = new Command("relay", "Measures the relay under load.") { rooms, json };
        // At least one room is loaded, since a load of no rooms sends and loses nothing and would
        // count as a success.
        command.SetAction(given => RunAsync(Math.Max(1, given.GetValue(rooms)), given.GetValue(json)).Result);
        return command;
    }

    private static async Task<int> RunAsync(int rooms, bool endsWithJson)
    {
        Console.WriteLine($"{"", -6} {"sent", 9} {"delivered", 9} {"reordered", 9} {"p99 ms", 8}");
        RelayLoad.Figures relayed,
            echoed;
        // Every player of the load comes from the one address of the loopback.
        await using (var relay = await RelayServer.StartOnLoopbackAsync(new() { MaxConnectionsPerAddress = rooms * 2 }))
            relayed = Print("relay", await RelayLoad.RunAsync(relay.LocalAddress, rooms, usesRooms: true));
        await using (
            var echo = await WebSocketHost.StartAsync(
                new(IPAddress.Loopback, 0),
                ServerCertificate.CreateTemporary(),
                (socket, _) => EchoAsync(socket)
            )
        )
            echoed = Print(
                "echo",
                await RelayLoad.RunAsync(echo.AddressAt($"{IPAddress.Loopback}"), rooms, usesRooms: false)
            );

        var (sent, delivered, reordered, p99Ms) = relayed;
        if (endsWithJson)
            Console.WriteLine(
                JsonSerializer.Serialize(
                    new
                    {
                        rooms,
                        sent,
                        delivered,
                        reordered,
                        p99Ms,
                        echoP99Ms = echoed.P99Ms,
                    }
                )
            );
        // Succeeds only if each event sent was heard and none came out of order; a slow p99 alone
        // does not fail the run.
        return delivered == sent && reordered == 0 ? 0 : 1;
    }

    private static RelayLoad.Figures Print(string name, RelayLoad.Figures load)
    {
        Console.WriteLine($"{name, -6} {load.Sent, 9} {load.Delivered, 9} {load.Reordered, 9} {load.P99Ms, 8:F2}");
        return load;
    }

    private static async Task EchoAsync(WebSocket socket)
    {
        var buffer = new byte[2048].AsMemory();
        // Each part goes back with its own end-of-message flag, so a message longer than the
        // buffer returns in several parts. Anything but binary, such as the client's close, ends
        // the loop.
        while (await socket.ReceiveAsync(buffer, default) is { MessageType: WebSocketMessageType.Binary } part)
            await socket.SendAsync(buffer[..part.Count], part.MessageType, part.EndOfMessage, default);
        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, default);
    }
}
