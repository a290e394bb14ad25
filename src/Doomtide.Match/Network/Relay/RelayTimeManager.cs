using Corvane.Framework.Loops;
using Corvane.Relay.Client;
using Doomtide.Match.Network.Clocks;

namespace Doomtide.Match.Network.Relay;

/// <summary>The network clock of an online match: the relay's.</summary>
public sealed class RelayTimeManager : ITimeManager, IUpdateable, IDisposable
{
    private const int Priority = -1;
    private const double Millisecond = 0.001;

    /// <summary>The wrap of the millisecond counter in seconds, (2^32 - 1) / 1000.</summary>
    public const double MAX_DOUBLE_VALUE = 4294967.295;

    /// <summary>The same in single precision, whose nearest value lies a little above.</summary>
    public const float MAX_FLOAT_VALUE = 4294967.5f;

    private readonly RelayClient _relay;
    private readonly UpdateLoopManager _updateManager;
    private int _lastServerTime;

    /// <summary>Starts counting from the relay's time now, before the frame's other subscribers.</summary>
    public RelayTimeManager(RelayClient relay, UpdateLoopManager updateManager)
    {
        (_relay, _updateManager) = (relay, updateManager);
        _lastServerTime = NetworkTime;
        _updateManager.Subscribe(this, Priority);
    }

    public uint NetworkDeltaTime { get; set; }
    public double DeltaTime => NetworkDeltaTime * Millisecond;
    public int NetworkTime => _relay.ServerTimestamp;
    public double Time => unchecked((uint)NetworkTime) * Millisecond;

    public void Dispose() => _updateManager.Unsubscribe(this, Priority);

    public void OnUpdate()
    {
        var now = NetworkTime;
        (NetworkDeltaTime, _lastServerTime) = (unchecked((uint)(now - _lastServerTime)), now);
    }

    public double TimeBetween(double current, double previous) =>
        current < previous ? MAX_DOUBLE_VALUE - previous + current + Millisecond : current - previous;

    // In single precision throughout, as a caller that keeps its times as floats expects.
    public float TimeBetween(float current, float previous) =>
        current < previous ? MAX_FLOAT_VALUE - previous + current + (float)Millisecond : current - previous;
}
