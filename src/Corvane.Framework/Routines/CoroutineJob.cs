using Corvane.Engine.Timing;

namespace Corvane.Framework.Routines;

/// <summary>One started routine and what it is waiting for.</summary>
internal sealed class CoroutineJob(long id, IEnumerator<Wait> routine, Action<long>? onDone, float created)
{
    private bool _ended;
    private bool _awaitsEndOfFrame;
    private long _yieldFrame;
    private float _dueTime;

    public long Id => id;

    public Action<long>? OnDone => onDone;

    public IEnumerator<Wait> Iterator => routine;

    /// <summary>The game time, in seconds, at which the job was made.</summary>
    public float Created => created;

    /// <summary>Whether the job was neither completed nor stopped; a routine that threw stays running.</summary>
    public bool IsRunning { get; set; } = true;

    /// <summary>Whether the routine takes no further step: it finished, was stopped or threw.</summary>
    public bool HasEnded => _ended;

    public void End() => _ended = true;

    public bool IsDue(IClock clock, bool atEndOfFrame) =>
        !_ended
        && _awaitsEndOfFrame == atEndOfFrame
        && (atEndOfFrame || (clock.FrameCount > _yieldFrame && clock.Time >= _dueTime));

    /// <summary>Runs the next step and tells whether more follow.</summary>
    public bool Step(IClock clock)
    {
        if (!routine.MoveNext())
        {
            _ended = true;
            return false;
        }

        _awaitsEndOfFrame = routine.Current.IsEndOfFrame;
        _yieldFrame = clock.FrameCount;
        _dueTime = clock.Time + routine.Current.Duration;
        return true;
    }
}
