using Corvane.Engine.Hosting;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;

namespace Corvane.Framework.Routines;

/// <summary>
/// Runs routines for plain classes and tracks them by id. One that throws is logged and takes no further step, but
/// its job stays pending, without its callback, until it is stopped. It sits on a scene object of its own, and its
/// routines end with it.
/// </summary>
public sealed class KeshCoroutineDispatcher : Component, ICoroutineDispatcher, IDisposable
{
    // The jobs that are running, by id.
    private readonly Dictionary<long, CoroutineJob> _jobs = [];

    public KeshCoroutineDispatcher(FrameLoop loop, IClock clock, GameLog log) => Runner = new(loop, clock, log);

    /// <summary>What advances the jobs' routines on the frame loop.</summary>
    internal RoutineRunner Runner { get; }

    public long Run(IEnumerator<Wait> routine, Action<long>? doneCallback = null)
    {
        var job = new CoroutineJob(routine, this, (Action<long>)Remove + doneCallback);
        if (job.IsRunning)
            _jobs.Add(job.Id, job);
        return job.Id;
    }

    public bool Stop(long id)
    {
        if (!_jobs.Remove(id, out var job))
            return false;

        job.Stop();
        return true;
    }

    public bool IsDone(long id) => !_jobs.ContainsKey(id);

    public void Dispose() => Runner.Dispose();

    protected override void OnDestroy() => Runner.Dispose();

    private void Remove(long id) => _jobs.Remove(id);
}
