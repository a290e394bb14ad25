namespace Corvane.Relay.Transport;

/// <summary>
/// How much memory has been held over time, counted in seconds of a whole measure: a second in which the measure is
/// held counts whole, one in which less is held counts for its share, and each weighs half as much once a half-life has
/// passed. It goes on counting while nothing is held, so that what is let go between frames and taken again has been
/// held no less for it. Not safe for several threads: whoever keeps it locks it.
/// </summary>
internal struct HeldOverTime
{
    private double _seconds;
    private double _share;
    private double _at;

    /// <summary>What is held from now on, as a share of the measure, which may be more than one.</summary>
    public void Hold(double share, double now, double decay)
    {
        _seconds = SecondsAt(now, decay);
        _at = Math.Max(_at, now);
        _share = share;
    }

    /// <summary>Adds what was held elsewhere, counted by the given moment.</summary>
    public void Add(double seconds, double now, double decay)
    {
        _seconds = SecondsAt(now, decay) + seconds;
        _at = Math.Max(_at, now);
    }

    /// <summary>Whether nothing is held now, and what was held has come to weigh less than the given seconds.</summary>
    public readonly bool IsNegligible(double now, double decay, double seconds) =>
        _share == 0 && SecondsAt(now, decay) < seconds;

    /// <summary>
    /// What has been held by the given moment, in seconds of the measure: what was held by the last change, faded
    /// since, and what has been held since.
    /// </summary>
    public readonly double SecondsAt(double now, double decay)
    {
        var elapsed = Math.Max(0, now - _at);
        if (elapsed == 0)
            return _seconds;
        var kept = Math.Exp(-decay * elapsed);
        return _seconds * kept + _share * (1 - kept) / decay;
    }
}
