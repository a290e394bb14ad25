using Corvane.Engine.Hosting;
using Corvane.Engine.Timing;

namespace Corvane.Framework.Routines;

/// <summary>
/// Advances started routines on the frame loop, in the order they were started. A step that throws is logged and
/// ends its routine; the rest go on.
/// </summary>
internal sealed class RoutineRunner : IDisposable
{
    private readonly IClock _clock;
    private readonly GameLog _log;
    private readonly IDisposable _frames;
    private readonly List<RoutineHandle> _running = [];
    private bool _anyEnded;

    public RoutineRunner(FrameLoop loop, IClock clock, GameLog log)
    {
        (_clock, _log) = (clock, log);
        _frames = R3.Disposable.Combine(
            loop.On(FramePhase.Update, () => ResumeDue(atEndOfFrame: false)),
            loop.On(FramePhase.EndOfFrame, () => ResumeDue(atEndOfFrame: true))
        );
    }

    /// <summary>The game time, in seconds.</summary>
    public float Time => _clock.Time;

    /// <summary>Starts a routine: its first step runs now.</summary>
    public RoutineHandle Start(IEnumerator<Wait> routine)
    {
        var handle = new RoutineHandle(routine);
        _running.Add(handle);
        Resume(handle);
        return handle;
    }

    /// <summary>Ends a routine without running any further step.</summary>
    public void Stop(RoutineHandle handle)
    {
        handle.End();
        _anyEnded = true;
    }

    public void Dispose() => _frames.Dispose();

    private void ResumeDue(bool atEndOfFrame)
    {
        for (int i = 0, count = _running.Count; i < count; i++)
        {
            if (_running[i].IsDue(_clock, atEndOfFrame))
                Resume(_running[i]);
        }

        if (_anyEnded)
        {
            _running.RemoveAll(static handle => handle.HasEnded);
            _anyEnded = false;
        }
    }

    private void Resume(RoutineHandle handle)
    {
        try
        {
            if (!handle.Step(_clock))
                _anyEnded = true;
        }
        catch (Exception exception)
        {
            Stop(handle);
            _log.Exception(exception);
        }
    }
}

/// <summary>A routine that the runner has started, and what it waits for.</summary>
internal sealed class RoutineHandle(IEnumerator<Wait> routine)
{
    private bool _ended;
    private bool _awaitsEndOfFrame;
    private long _yieldFrame;
    private float _dueTime;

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
