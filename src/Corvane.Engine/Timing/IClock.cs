using R3;

namespace Corvane.Engine.Timing;

/// <summary>One game's time, in seconds. It moves only between frames.</summary>
public interface IClock
{
    /// <summary>The game time that this frame covers; a stall counts as a third of a second at most.</summary>
    float DeltaTime { get; }

    /// <summary>The real time since the last frame.</summary>
    float UnscaledDeltaTime { get; }

    /// <summary>Game time since launch.</summary>
    float Time { get; }

    /// <summary>Real time since launch, as of this frame's start.</summary>
    double UnscaledTime { get; }

    long FrameCount { get; }

    /// <summary>The date and time on the player's wall.</summary>
    DateTime Now { get; }

    DateTime UtcNow { get; }

    /// <summary>Timers that count game time and fire on the main thread, for observables and <c>Task.Delay</c>.</summary>
    TimeProvider GameTime { get; }

    /// <summary>Frames, for observables that wait for them.</summary>
    FrameProvider Frames { get; }
}
