using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Corvane.Relay.Protocol;
using Corvane.Relay.Transport;

namespace Corvane.Relay.Tests;

/// <summary>
/// Clients that the game would never be: bare TCP, TLS that asks for nothing, and WebSockets written by hand. They come
/// from an address of the loopback network of their own, so that the relay counts them apart from the players.
/// </summary>
internal static class Strangers
{
    public static readonly IPAddress Address = IPAddress.Parse("127.0.0.2");

    /// <param name="receiveBufferBytes">Set before the connection is made, so that the window stays as small.</param>
    public static async Task<Socket> ConnectAsync(
        RelayAddress relay,
        IPAddress? from = null,
        int receiveBufferBytes = 0
    )
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        if (receiveBufferBytes > 0)
            socket.ReceiveBufferSize = receiveBufferBytes;
        socket.Bind(new IPEndPoint(from ?? Address, 0));
        await socket.ConnectAsync(IPAddress.Loopback, relay.Port);
        return socket;
    }

    /// <summary>A TLS connection that has not asked for anything yet.</summary>
    public static async Task<SslStream> OpenTlsAsync(
        RelayAddress relay,
        int receiveBufferBytes = 0,
        IPAddress? from = null
    )
    {
        var socket = await ConnectAsync(relay, from, receiveBufferBytes);
        var tls = new SslStream(new NetworkStream(socket, ownsSocket: true));
        await tls.AuthenticateAsClientAsync(
            new SslClientAuthenticationOptions
            {
                TargetHost = "localhost",
                RemoteCertificateValidationCallback = (_, _, _, _) => true,
            }
        );
        return tls;
    }

    /// <summary>Asks to upgrade, and tells the relay's answer: the status line and the headers.</summary>
    public static async Task<string> UpgradeAsync(Stream tls)
    {
        await tls.WriteAsync(
            Encoding.ASCII.GetBytes(
                "GET / HTTP/1.1\r\nHost: localhost\r\nUpgrade: websocket\r\nConnection: Upgrade\r\n"
                    + "Sec-WebSocket-Key: c3RyYW5nZXJzIGtub2NrIQ==\r\nSec-WebSocket-Version: 13\r\n\r\n"
            )
        );
        return await ReadHeadingAsync(tls);
    }

    /// <summary>A WebSocket that has said hello, read no further than its welcome.</summary>
    public static async Task<Stream> GreetAsync(RelayAddress relay, int receiveBufferBytes = 0, IPAddress? from = null)
    {
        var tls = await OpenTlsAsync(relay, receiveBufferBytes, from);
        Assert.StartsWith("HTTP/1.1 101", await UpgradeAsync(tls));

        await tls.WriteAsync(Frame(Opcode.Binary, RelayCodec.Encode(new Hello(RelayCodec.ProtocolVersion, "1", "S"))));
        var welcome = new byte[2 + 5];
        await tls.ReadExactlyAsync(welcome);
        Assert.IsType<Welcome>(RelayCodec.Decode(welcome.AsMemory(2)));
        return tls;
    }

    /// <summary>A frame as a client must write it: masked, here with a key that changes nothing.</summary>
    public static byte[] Frame(Opcode opcode, ReadOnlySpan<byte> payload, bool isFinal = true)
    {
        var first = (byte)((isFinal ? 0x80 : 0) | (int)opcode);
        byte[] heading = payload.Length switch
        {
            < 126 => [first, (byte)(0x80 | payload.Length)],
            <= ushort.MaxValue => [first, 0x80 | 126, (byte)(payload.Length >> 8), (byte)payload.Length],
            _ => [first, 0x80 | 127, 0, 0, 0, 0, .. BitConverter.GetBytes(payload.Length).Reverse()],
        };
        return [.. heading, 0, 0, 0, 0, .. payload];
    }

    /// <summary>Writes until the relay hangs up, and tells how many frames that took, or null if it never did.</summary>
    public static async Task<int?> FloodAsync(Stream connection, byte[] frame, int most)
    {
        var batch = Enumerable.Repeat(frame, 100).SelectMany(bytes => bytes).ToArray();
        var hungUp = HangUpAsync(connection);
        for (var sent = 0; sent < most; sent += 100)
        {
            try
            {
                await connection.WriteAsync(batch);
            }
            catch (IOException)
            {
                return sent;
            }
            if (hungUp.IsCompleted)
                return sent;
        }
        // On a busy machine the relay may still be reading what the socket took; give it time to catch up.
        await Task.WhenAny(hungUp, Task.Delay(TimeSpan.FromSeconds(30)));
        return hungUp.IsCompleted ? most : null;
    }

    /// <summary>Completes when the relay has closed the connection; whatever it sends first is skipped.</summary>
    public static async Task HangUpAsync(Stream connection)
    {
        var buffer = new byte[4096];
        try
        {
            while (await connection.ReadAsync(buffer) > 0) { }
        }
        catch (IOException) { }
    }

    private static async Task<string> ReadHeadingAsync(Stream connection)
    {
        var heading = new List<byte>();
        var one = new byte[1];
        while (!heading.TakeLast(4).SequenceEqual("\r\n\r\n"u8.ToArray()))
        {
            await connection.ReadExactlyAsync(one);
            heading.Add(one[0]);
        }
        return Encoding.ASCII.GetString([.. heading]);
    }
}

/// <summary>The kinds of WebSocket frame that a stranger writes.</summary>
public enum Opcode
{
    Continuation = 0,
    Binary = 2,
    Ping = 9,
    Pong = 10,
}
