using Corvane.Engine.Hosting;
using Corvane.Engine.Timing;

namespace Corvane.Framework.Routines;

/// <summary>
/// Advances routines in the order they were started. One that throws is logged and takes no further step, but its
/// job stays pending, without its callback, until it is stopped.
/// </summary>
public sealed class KeshCoroutineDispatcher : ICoroutineDispatcher, IDisposable
{
    private readonly IClock _clock;
    private readonly GameLog _log;
    private readonly IDisposable _frames;

    // The jobs that are running, by id.
    private readonly Dictionary<long, CoroutineJob> _jobs = [];

    // Every job that may still take a step, in the order they were started: the runner's own list.
    private readonly List<CoroutineJob> _order = [];
    private long _lastId = 1;
    private bool _anyEnded;

    public KeshCoroutineDispatcher(FrameLoop loop, IClock clock, GameLog log)
    {
        (_clock, _log) = (clock, log);
        _frames = R3.Disposable.Combine(
            loop.On(FramePhase.Update, () => ResumeDue(atEndOfFrame: false)),
            loop.On(FramePhase.EndOfFrame, () => ResumeDue(atEndOfFrame: true))
        );
    }

    public long Run(IEnumerator<Wait> routine, Action<long>? doneCallback = null)
    {
        var job = new CoroutineJob(++_lastId, routine, doneCallback, _clock.Time);
        _jobs.Add(job.Id, job);
        _order.Add(job);
        Resume(job);
        return job.Id;
    }

    public bool Stop(long id)
    {
        if (!_jobs.Remove(id, out var job))
            return false;

        job.End();
        _anyEnded = true;
        return true;
    }

    public bool IsDone(long id) => !_jobs.ContainsKey(id);

    public void Dispose() => _frames.Dispose();

    private void ResumeDue(bool atEndOfFrame)
    {
        for (int i = 0, count = _order.Count; i < count; i++)
        {
            if (_order[i].IsDue(_clock, atEndOfFrame))
                Resume(_order[i]);
        }

        if (_anyEnded)
        {
            _order.RemoveAll(static job => job.HasEnded);
            _anyEnded = false;
        }
    }

    private void Resume(CoroutineJob job)
    {
        try
        {
            if (!job.Step(_clock) && Stop(job.Id))
            {
                job.IsRunning = false;
                job.OnDone?.Invoke(job.Id);
            }
        }
        catch (Exception exception)
        {
            // The routine is over, but the job was never completed: it stays pending until someone stops it.
            job.End();
            _anyEnded = true;
            _log.Exception(exception);
        }
    }
}
