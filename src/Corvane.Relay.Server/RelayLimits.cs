using Corvane.Relay.Protocol;
using Corvane.Relay.Transport;

namespace Corvane.Relay.Server;

/// <summary>What one connection, one address and the whole relay may cost. Whoever goes beyond it is dropped.</summary>
public sealed record RelayLimits
{
    /// <summary>WebSocket frames of any kind, pings and fragments included.</summary>
    public double FramesPerSecond { get; init; } = 200;

    /// <summary>Bytes as they arrive, headings of the WebSocket frames included.</summary>
    public double BytesPerSecond { get; init; } = 256 * 1024;

    /// <summary>How many seconds' allowance may be spent at once, as after a stall of the network.</summary>
    public double BurstSeconds { get; init; } = 8;

    /// <summary>
    /// What a client's requests to the lobby may make the relay send, counted in members reached: a rename, a change of
    /// the room, a join and a leave each reach everyone in the room, and a refusal the client alone. Far more than a
    /// game needs, which reaches a handful a match, and little enough that no crowd of renamers keeps the relay from
    /// the other rooms. Events are not counted here, so that a host's events to its room cost what they always have.
    /// </summary>
    public double NoticesPerSecond { get; init; } = 64;

    /// <summary>How many members a client may reach at once, which is enough to enter or end the fullest room.</summary>
    public double MostNoticesAtOnce { get; init; } = 256;

    /// <summary>More than anyone may send before a silent peer is noticed, so that nobody can flood another out.</summary>
    public int MaxQueuedBytes { get; init; } = RelayLink.DefaultQueueBytes;

    /// <summary>Connections at once, welcomed or not.</summary>
    public int MaxConnections { get; init; } = 10_000;

    /// <summary>
    /// Connections at once from one IPv4 address or one IPv6 /64, which is what one household or one attacker holds.
    /// Enough for the players behind one shared address, and few enough that one machine cannot fill the relay.
    /// </summary>
    public int MaxConnectionsPerAddress { get; init; } = 32;

    /// <summary>How long a connection may take over its TLS handshake, and then over its request to upgrade.</summary>
    public TimeSpan HandshakeTimeout { get; init; } = RelayLink.SilenceLimit;

    /// <summary>
    /// How often the log tells of one kind of refusal to one address. Those in between are only counted, so that no
    /// client can fill the operator's disk by being refused.
    /// </summary>
    public TimeSpan RefusalLogInterval { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The memory that all connections together may hold in send queues and in receive buffers beyond their first
    /// size, a frame that several queues hold counted once, and with <see cref="ConnectionBytes"/> for each. A receive
    /// buffer grows only within it, the connection read no further meanwhile; past it, connections are cut in the order
    /// that <see cref="MemoryBudget.InCuttingOrder{T}"/> gives.
    /// </summary>
    public long MemoryBudgetBytes { get; init; } = 1024L * 1024 * 1024;

    /// <summary>
    /// What the relay holds for each connection whatever it sends, its TLS, WebSocket and lobby state, counted in the
    /// memory budget for as long as the connection lasts: about 70 KiB each was measured with 7,940 idle connections.
    /// </summary>
    public long ConnectionBytes { get; init; } = 64 * 1024;

    /// <summary>
    /// How long it takes for what the connections of a network or an address queued to weigh half as much in whom the
    /// budget cuts of those that hold no more than a flush: what they queue is counted over time, whatever they let go
    /// in between.
    /// </summary>
    public TimeSpan HoldingHalfLife { get; init; } = MemoryBudget.DefaultHoldingHalfLife;

    /// <summary>
    /// What a connection may hold and be cut by the budget only after all that hold more: as much as a client may send
    /// at once, queued for the one that it is sent to, and a receive buffer for the largest frame.
    /// </summary>
    public long FlushBytes => (long)(BytesPerSecond * BurstSeconds) + RelayCodec.MaxFrameBytes + 1;
}
