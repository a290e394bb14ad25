namespace Corvane.Relay.Transport;

/// <summary>
/// How long the links of one address have held memory, counted in seconds of a whole measure: a second in which they
/// hold the measure or more together counts whole, one in which they hold less counts for its share, and each weighs
/// half as much once a half-life has passed. It goes on counting while they hold nothing, so that links which let all
/// of it go between their frames and start again have held no less for it, and links that are cut and come back carry
/// on where they left off; and a trickle of small frames through a busy address weighs little.
/// </summary>
/// <param name="measureBytes">What the links of an address hold together when a second counts whole.</param>
internal sealed class HeldOverTime(double halfLifeSeconds, long measureBytes)
{
    // Forgotten once it weighs less than this, in seconds.
    private const double Negligible = 0.001;

    private readonly double _decay = Math.Log(2) / halfLifeSeconds;
    private readonly Lock _account = new();
    private double _seconds;
    private long _bytes;
    private double _at;
    private bool _isForgotten;

    /// <summary>Counts what the links hold from now on, more or less by the bytes given.</summary>
    /// <returns>False once the record has been forgotten, when another must be kept in its place.</returns>
    public bool TryAdd(long bytes, double now)
    {
        lock (_account)
        {
            if (_isForgotten)
                return false;
            _seconds = Held(now);
            _at = Math.Max(_at, now);
            _bytes += bytes;
            return true;
        }
    }

    /// <summary>How long the links have held memory by the given moment, in seconds.</summary>
    public double SecondsAt(double now)
    {
        lock (_account)
            return Held(now);
    }

    /// <summary>
    /// Forgets the record if its links hold nothing and what they held has come to weigh nothing; whoever holds it then
    /// keeps a new one.
    /// </summary>
    public bool TryForget(double now)
    {
        lock (_account)
        {
            _isForgotten = _bytes == 0 && Held(now) < Negligible;
            return _isForgotten;
        }
    }

    // Under the account's lock: what was held by the last change, faded since, and what has been held since.
    private double Held(double now)
    {
        var elapsed = Math.Max(0, now - _at);
        if (elapsed == 0)
            return _seconds;
        var kept = Math.Exp(-_decay * elapsed);
        var share = Math.Clamp(_bytes / (double)measureBytes, 0, 1);
        return _seconds * kept + share * (1 - kept) / _decay;
    }
}
