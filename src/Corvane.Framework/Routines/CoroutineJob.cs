using Corvane.Engine.Timing;

namespace Corvane.Framework.Routines;

/// <summary>One started routine and what it is waiting for.</summary>
internal sealed class CoroutineJob(long id, IEnumerator<Wait> routine, Action<long>? onDone)
{
    private bool _awaitsEndOfFrame;
    private long _yieldFrame;
    private float _dueTime;

    public long Id => id;

    public Action<long>? OnDone => onDone;

    public bool IsRunning { get; set; } = true;

    public bool IsDue(IClock clock, bool atEndOfFrame) =>
        IsRunning
        && _awaitsEndOfFrame == atEndOfFrame
        && (atEndOfFrame || (clock.FrameCount > _yieldFrame && clock.Time >= _dueTime));

    /// <summary>Runs the next step and tells whether more follow.</summary>
    public bool Step(IClock clock)
    {
        if (!routine.MoveNext())
            return false;

        _awaitsEndOfFrame = routine.Current.IsEndOfFrame;
        _yieldFrame = clock.FrameCount;
        _dueTime = clock.Time + routine.Current.Duration;
        return true;
    }
}
