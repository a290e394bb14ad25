/*
 * Derives the match's frame and total times, in seconds and milliseconds, from the engine clock,
 * with no network involved.
 */
using Corvane.Engine.Timing;

namespace Doomtide.Match.Network.Clocks;

/// <summary>The network clock of an offline match: plain game time.</summary>
public sealed class OfflineTimeManager(IClock clock) : ITimeManager
{
    private const float Millisecond = 0.001f;

    public uint NetworkDeltaTime => (uint)(clock.DeltaTime * 1000);

    public double DeltaTime => clock.DeltaTime;

    /// <summary>
    /// Wraps instead of saturating: 2,147,483.648 seconds gives -2,147,483,648, and the unsigned
    /// TimeBetween still finds the right gap.
    /// </summary>
    public int NetworkTime => unchecked((int)(long)(Time * 1000));

    public double Time => clock.Time;

    public double TimeBetween(double current, double previous) => TimeBetween((float)current, (float)previous);

    public float TimeBetween(float current, float previous) =>
        current < previous ? float.MaxValue - previous + current + Millisecond : current - previous;
}
