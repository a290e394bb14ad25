using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Text;
using Corvane.Relay.Protocol;
using Corvane.Relay.Transport;

namespace Doomtide.Tools.Bench.Crowd;

/// <summary>
/// A client of the crowd, written by hand so that thousands cost the bench little: it speaks from an address of the
/// loopback network of its own choosing, writes what it is told and reads only to throw away, until the relay hangs up.
/// </summary>
internal sealed class Stranger : IAsyncDisposable
{
    private readonly Socket _socket;
    private readonly SslStream _tls;
    private readonly SemaphoreSlim _writing = new(1, 1);
    private volatile bool _isLeaving;
    private Timer? _heartbeat;

    private Stranger(Socket socket, SslStream tls)
    {
        (_socket, _tls) = (socket, tls);
        Ended = ReadAllAsync();
    }

    /// <summary>Completes once the connection has ended, by the relay or by <see cref="DisposeAsync"/>.</summary>
    public Task Ended { get; }

    /// <summary>Whether the relay ended the connection, rather than the stranger itself.</summary>
    public bool WasCut => Ended.IsCompleted && !_isLeaving;

    public long BytesRead { get; private set; }

    /// <summary>Connects, upgrades and says hello; the welcome is read with everything after it.</summary>
    public static async Task<Stranger> GreetAsync(RelayAddress relay, IPAddress from, string nickname = "Crowd")
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(from, 0));
            await socket.ConnectAsync(IPAddress.Loopback, relay.Port);
            var tls = new SslStream(new NetworkStream(socket, ownsSocket: false));
            await tls.AuthenticateAsClientAsync(
                new SslClientAuthenticationOptions
                {
                    TargetHost = "localhost",
                    RemoteCertificateValidationCallback = (_, certificate, _, _) =>
                        certificate is not null && RelayAddress.FingerprintOf(certificate) == relay.Fingerprint,
                }
            );
            await tls.WriteAsync(
                Encoding.ASCII.GetBytes(
                    "GET / HTTP/1.1\r\nHost: localhost\r\nUpgrade: websocket\r\nConnection: Upgrade\r\n"
                        + "Sec-WebSocket-Key: YSBjcm93ZCBrbm9ja3MhIQ==\r\nSec-WebSocket-Version: 13\r\n\r\n"
                )
            );
            var heading = await ReadHeadingAsync(tls);
            if (!heading.StartsWith("HTTP/1.1 101", StringComparison.Ordinal))
                throw new IOException($"The relay answered {heading.Split('\r')[0]}.");

            var stranger = new Stranger(socket, tls);
            await stranger.SendAsync(new Hello(RelayCodec.ProtocolVersion, "bench", nickname));
            return stranger;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    public Task SendAsync(RelayMessage message) => WriteAsync(Frame(RelayCodec.Encode(message)));

    /// <summary>Pings as a game does, so that the relay does not take a stranger that only listens for silent.</summary>
    public void KeepHeard(TimeSpan every)
    {
        var ping = Frame(RelayCodec.Encode(new Ping()));
        _heartbeat?.Dispose();
        _heartbeat = new Timer(_ => _ = PingAsync(ping), null, every, every);
    }

    /// <summary>Stops pinging, after one last ping now.</summary>
    public Task FallSilentAsync()
    {
        _heartbeat?.Dispose();
        return SendAsync(new Ping());
    }

    private async Task PingAsync(byte[] ping)
    {
        try
        {
            await WriteAsync(ping);
        }
        catch (Exception problem) when (problem is IOException or ObjectDisposedException) { }
    }

    /// <summary>Writes bytes as they stand, such as part of a frame; nothing else is written meanwhile.</summary>
    public async Task WriteAsync(ReadOnlyMemory<byte> bytes)
    {
        await _writing.WaitAsync();
        try
        {
            await _tls.WriteAsync(bytes);
        }
        finally
        {
            _writing.Release();
        }
    }

    /// <summary>A binary frame as a client must write it: masked, here with a key that changes nothing.</summary>
    public static byte[] Frame(ReadOnlySpan<byte> payload)
    {
        const byte first = 0x80 | 2;
        byte[] heading = payload.Length switch
        {
            < 126 => [first, (byte)(0x80 | payload.Length)],
            <= ushort.MaxValue => [first, 0x80 | 126, (byte)(payload.Length >> 8), (byte)payload.Length],
            _ => [first, 0x80 | 127, 0, 0, 0, 0, .. BitConverter.GetBytes(payload.Length).Reverse()],
        };
        return [.. heading, 0, 0, 0, 0, .. payload];
    }

    public async ValueTask DisposeAsync()
    {
        _isLeaving = true;
        _heartbeat?.Dispose();
        _socket.Dispose();
        await Ended;
        _tls.Dispose();
        _writing.Dispose();
    }

    private async Task ReadAllAsync()
    {
        await Task.Yield();
        var buffer = new byte[16 * 1024];
        try
        {
            for (int read; (read = await _tls.ReadAsync(buffer)) > 0; )
                BytesRead += read;
        }
        catch (Exception problem) when (problem is IOException or ObjectDisposedException or SocketException) { }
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
