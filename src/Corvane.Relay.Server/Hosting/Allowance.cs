namespace Corvane.Relay.Server.Hosting;

/// <summary>A token bucket: it starts full with <paramref name="most"/>, and refills at a steady rate.</summary>
internal sealed class Allowance(double perSecond, double most, TimeProvider time)
{
    // Full: the first count clips it to the most.
    private double _left = double.PositiveInfinity;
    private long _countedAt = time.GetTimestamp();

    /// <summary>Whether the amount could be spent now. Nothing is spent.</summary>
    public bool Covers(int amount) => LeftAt(time.GetTimestamp()) >= amount;

    public bool TrySpend(int amount)
    {
        var now = time.GetTimestamp();
        (_left, _countedAt) = (LeftAt(now) - amount, now);
        return _left >= 0;
    }

    private double LeftAt(long now) =>
        Math.Min(_left + time.GetElapsedTime(_countedAt, now).TotalSeconds * perSecond, most);
}
