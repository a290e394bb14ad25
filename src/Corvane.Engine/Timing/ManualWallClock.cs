namespace Corvane.Engine.Timing;

/// <summary>A wall clock in UTC that moves only when told, so that a headless game does not depend on the day it runs.</summary>
public sealed class ManualWallClock(DateTimeOffset start) : TimeProvider
{
    public ManualWallClock()
        : this(new DateTimeOffset(2030, 3, 14, 15, 0, 0, TimeSpan.Zero)) { }

    public DateTimeOffset Now { get; set; } = start;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();

    public void Advance(TimeSpan span) => Now += span;
}
