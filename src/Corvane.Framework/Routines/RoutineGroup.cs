namespace Corvane.Framework.Routines;

/// <summary>The routines of one owner, which must not outlive it.</summary>
public sealed class RoutineGroup(ICoroutineDispatcher dispatcher)
{
    private readonly List<long> _jobs = [];

    public void Run(IEnumerator<Wait> routine)
    {
        _jobs.RemoveAll(dispatcher.IsDone);
        _jobs.Add(dispatcher.Run(routine));
    }

    public void StopAll()
    {
        foreach (var job in _jobs)
            dispatcher.Stop(job);
        _jobs.Clear();
    }
}
