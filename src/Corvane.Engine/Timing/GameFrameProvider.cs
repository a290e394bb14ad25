/*
 * Steps each registered item once a frame for as long as its MoveNext answers true. Two lists swap
 * roles under the lock, so the loop walks one while Register fills the other, and the lock is not
 * held while work runs.
 */
using Corvane.Engine.Hosting;
using R3;

namespace Corvane.Engine.Timing;

/// <summary>Steps the observables that wait for frames. Work registered during a frame's step starts with the next.</summary>
internal sealed class GameFrameProvider(GameLog log) : FrameProvider
{
    private readonly Lock _gate = new();
    private List<IFrameRunnerWorkItem> _waiting = [];
    private List<IFrameRunnerWorkItem> _running = [];

    public long Count { get; set; }

    public override long GetFrameCount() => Count;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        lock (_gate)
            _waiting.Add(callback);
    }

    public void RunWaitingWork()
    {
        lock (_gate)
            (_running, _waiting) = (_waiting, _running);

        foreach (var work in _running)
        {
            try
            {
                if (work.MoveNext(Count))
                    Register(work);
            }
            catch (Exception exception)
            {
                // An item that throws is not registered again, and the rest still run.
                log.Exception(exception);
            }
        }
        _running.Clear();
    }
}
