using System.Net;
using Corvane.Relay.Server.Hosting;
using Corvane.Relay.Server.Rooms;
using Corvane.Relay.Transport;

namespace Corvane.Relay.Server;

/// <summary>A running relay. It knows rooms and bytes, and nothing of what its clients play.</summary>
public sealed class RelayServer : IAsyncDisposable
{
    private readonly WebSocketHost _host;
    private readonly Lobby _lobby;
    private readonly MemoryBudget _budget;
    private readonly MemoryReturn _return;

    private RelayServer(WebSocketHost host, Lobby lobby, MemoryBudget budget, MemoryReturn memoryReturn) =>
        (_host, _lobby, _budget, _return) = (host, lobby, budget, memoryReturn);

    public int RoomCount => _lobby.RoomCount;

    /// <summary>The bytes that all connections hold in send queues and grown receive buffers.</summary>
    public long MemoryInUse => _budget.HeldBytes;

    /// <summary>What the memory budget counts: <see cref="MemoryInUse"/>, and what each connection costs.</summary>
    public long MemoryCounted => _budget.UsedBytes;

    /// <summary>How many connections the relay reads nothing from now, until there is memory for what they send.</summary>
    public int ConnectionsHeldBack => _budget.WaitingCount;

    /// <summary>How often the relay has given memory back to the machine since a crowd went.</summary>
    public int MemoryReturns => _return.Returns;

    /// <summary>The address for a client on the same machine.</summary>
    public RelayAddress LocalAddress => AddressAt(IPAddress.Loopback.ToString());

    /// <exception cref="IOException">The port is taken.</exception>
    public static async Task<RelayServer> StartAsync(
        IPEndPoint endpoint,
        ServerCertificate certificate,
        RelayLimits? limits = null,
        TimeProvider? time = null
    )
    {
        var (bounds, clock) = (limits ?? new RelayLimits(), time ?? TimeProvider.System);
        var lobby = new Lobby(bounds.MaxQueuedBytes);
        var budget = new MemoryBudget(
            bounds.MemoryBudgetBytes,
            bounds.FlushBytes,
            bounds.ConnectionBytes,
            clock,
            bounds.HoldingHalfLife,
            AddressQuota.NetworkOf
        );
        var host = await WebSocketHost.StartAsync(
            endpoint,
            certificate,
            (socket, remote) =>
                Visit(
                        new RelayLink(
                            socket,
                            clock,
                            bounds.MaxQueuedBytes,
                            budget,
                            AddressQuota.KeyOf(remote),
                            RelayLink.RelayPieceBytes
                        )
                    )
                    .RunAsync(),
            bounds,
            clock,
            () => budget.HasRoomForLink
        );
        return new RelayServer(host, lobby, budget, new MemoryReturn(budget, clock));

        Visit Visit(RelayLink link) => new(link, lobby, bounds, clock);
    }

    /// <summary>A relay that only this machine can reach, on a free port and with a certificate that is not kept.</summary>
    public static Task<RelayServer> StartOnLoopbackAsync(RelayLimits? limits = null, TimeProvider? time = null) =>
        StartAsync(new IPEndPoint(IPAddress.Loopback, 0), ServerCertificate.CreateTemporary(), limits, time);

    /// <inheritdoc cref="WebSocketHost.AddressAt"/>
    public RelayAddress AddressAt(string host) => _host.AddressAt(host);

    /// <inheritdoc cref="WebSocketHost.DisposeAsync"/>
    public async ValueTask DisposeAsync()
    {
        _return.Dispose();
        _budget.Dispose();
        await _host.DisposeAsync();
    }
}
