namespace Doomtide.Match.Network.Clocks;

/// <summary>A match's network clock. Its millisecond counter wraps, so subtract times with <c>TimeBetween</c>.</summary>
public interface ITimeManager
{
    /// <summary>Milliseconds between the last two frames.</summary>
    uint NetworkDeltaTime { get; }

    /// <summary>Seconds between the last two frames.</summary>
    double DeltaTime { get; }

    float DeltaTimeF => (float)DeltaTime;

    /// <summary>The time in milliseconds.</summary>
    int NetworkTime { get; }

    /// <summary>The time in seconds.</summary>
    double Time { get; }

    float FTime => (float)Time;

    uint TimeBetween(int current, int previous) => unchecked((uint)(current - previous));

    double TimeBetween(double current, double previous);

    float TimeBetween(float current, float previous);
}
