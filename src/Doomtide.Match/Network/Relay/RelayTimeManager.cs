using Corvane.Engine.Contexts;
using Corvane.Framework.Loops;
using Corvane.Relay.Client;
using Doomtide.Match.Network.Clocks;

namespace Doomtide.Match.Network.Relay;

/// <summary>The network clock of an online match: the relay's.</summary>
public sealed class RelayTimeManager(RelayClient relay, UpdateLoopManager updateLoop)
    : ITimeManager,
        IUpdateable,
        IInitializable,
        IDisposable
{
    private const int Priority = -1;
    private const double Millisecond = 0.001;

    /// <summary>The wrap of the millisecond counter in seconds, (2^32 - 1) / 1000.</summary>
    private const double MaxDoubleValue = 4294967.295;

    /// <summary>The same in single precision, whose nearest value lies a little above.</summary>
    private const float MaxFloatValue = 4294967.5f;

    private int _lastServerTime = relay.ServerTimestamp;

    public uint NetworkDeltaTime { get; private set; }
    public double DeltaTime => NetworkDeltaTime * Millisecond;
    public int NetworkTime => relay.ServerTimestamp;
    public double Time => unchecked((uint)NetworkTime) * Millisecond;

    public void Initialize() => updateLoop.Subscribe(this, Priority);

    public void Dispose() => updateLoop.Unsubscribe(this, Priority);

    public void OnUpdate()
    {
        var now = NetworkTime;
        (NetworkDeltaTime, _lastServerTime) = (unchecked((uint)(now - _lastServerTime)), now);
    }

    public double TimeBetween(double current, double previous) =>
        current < previous ? MaxDoubleValue - previous + current + Millisecond : current - previous;

    // In single precision throughout, as a caller that keeps its times as floats expects.
    public float TimeBetween(float current, float previous) =>
        current < previous ? MaxFloatValue - previous + current + (float)Millisecond : current - previous;
}
