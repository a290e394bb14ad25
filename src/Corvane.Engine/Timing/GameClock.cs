/*
 * Keeps two running times: real time, which takes each frame's seconds whole, and game time, which
 * takes a limited share of them. Advance moves both and the frame count, and RunDueWork then fires
 * the timers and frame work that depend on them.
 */
using Corvane.Engine.Hosting;
using R3;

namespace Corvane.Engine.Timing;

/// <summary>The clock that the game advances once a frame.</summary>
internal sealed class GameClock(TimeProvider wallClock, GameLog log) : IClock
{
    private const float LongestFrame = 1f / 3f;

    private readonly GameTimeProvider _timers = new(log);
    private readonly GameFrameProvider _frames = new(log);
    private double _time;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time => (float)_time;
    public double UnscaledTime { get; private set; }
    public long FrameCount => _frames.Count;
    public DateTime Now => DateTime.SpecifyKind(wallClock.GetLocalNow().DateTime, DateTimeKind.Local);
    public DateTime UtcNow => wallClock.GetUtcNow().UtcDateTime;
    public TimeProvider GameTime => _timers;
    public FrameProvider Frames => _frames;

    public void Advance(float seconds)
    {
        UnscaledDeltaTime = seconds;
        // A stall of 2 seconds adds 2 to UnscaledTime but only a third to game time.
        DeltaTime = MathF.Min(seconds, LongestFrame);
        UnscaledTime += seconds;
        _time += DeltaTime;
        _frames.Count++;
        _timers.Elapsed = TimeSpan.FromSeconds(_time);
    }

    public void RunDueWork()
    {
        // Timers go first, so frame work that a timer registers is still stepped in this call.
        _timers.FireDueTimers();
        _frames.RunWaitingWork();
    }
}
