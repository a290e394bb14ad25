using Corvane.Relay.Transport;

namespace Corvane.Relay.Server;

/// <summary>What one connection may cost. Whoever goes beyond it is dropped.</summary>
public sealed record RelayLimits
{
    public double FramesPerSecond { get; init; } = 200;
    public double BytesPerSecond { get; init; } = 256 * 1024;

    /// <summary>How many seconds' allowance may be spent at once, as after a stall of the network.</summary>
    public double BurstSeconds { get; init; } = 8;

    /// <summary>More than anyone may send before a silent peer is noticed, so that nobody can flood another out.</summary>
    public int MaxQueuedBytes { get; init; } = RelayLink.DefaultQueueBytes;
}
