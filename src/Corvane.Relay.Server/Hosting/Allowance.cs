namespace Corvane.Relay.Server.Hosting;

/// <summary>A token bucket: it starts full, and refills at a steady rate.</summary>
internal sealed class Allowance(double perSecond, double burstSeconds, TimeProvider time)
{
    private double _left = perSecond * burstSeconds;
    private long _countedAt = time.GetTimestamp();

    public bool TrySpend(int amount)
    {
        var now = time.GetTimestamp();
        var earned = time.GetElapsedTime(_countedAt, now).TotalSeconds * perSecond;
        (_left, _countedAt) = (Math.Min(_left + earned, perSecond * burstSeconds) - amount, now);
        return _left >= 0;
    }
}
