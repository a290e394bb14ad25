using System.Collections.Concurrent;
using Corvane.Relay.Protocol;
using Corvane.Relay.Transport;
using static Corvane.Relay.Tests.Strangers;

namespace Corvane.Relay.Tests;

/// <summary>
/// Pings once a heartbeat for the links and streams given it, as a game does off its frame loop, so that the relay takes
/// none that only listens for silent, however long a busy machine takes over the rest of the test; until it is disposed.
/// A stream takes one writer at a time, so the test writes nothing more to one that it gives here.
/// </summary>
internal sealed class KeptHeard : IAsyncDisposable
{
    private static readonly byte[] StreamPing = Frame(Opcode.Binary, RelayCodec.Encode(new Ping()));

    private readonly ConcurrentQueue<RelayLink> _links = new();
    private readonly ConcurrentQueue<Stream> _streams = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _pinging;

    public KeptHeard(RelayLink link)
    {
        _links.Enqueue(link);
        _pinging = PingAllAsync();
    }

    public void Add(RelayLink link) => _links.Enqueue(link);

    public void Add(Stream stream) => _streams.Enqueue(stream);

    public async ValueTask DisposeAsync()
    {
        if (_stop.IsCancellationRequested)
            return;
        await _stop.CancelAsync();
        await _pinging;
        _stop.Dispose();
    }

    private async Task PingAllAsync()
    {
        using var beat = new PeriodicTimer(RelayLink.Heartbeat);
        try
        {
            while (await beat.WaitForNextTickAsync(_stop.Token))
            {
                foreach (var link in _links)
                    link.Send(new Ping());
                foreach (var stream in _streams)
                    await PingAsync(stream);
            }
        }
        catch (OperationCanceledException) { }
    }

    // A sink may be cut before anyone hears that it left; what it would have said goes nowhere.
    private static async Task PingAsync(Stream stream)
    {
        try
        {
            await stream.WriteAsync(StreamPing);
        }
        catch (IOException) { }
    }
}
