namespace Corvane.Framework.Routines;

/// <summary>One started routine, run by its dispatcher's runner until it ends or is stopped.</summary>
internal sealed class CoroutineJob
{
    // Shared by every dispatcher of the process, so that no two jobs ever carry one id.
    private static long nextId = 1;

    private readonly RoutineHandle? _routineHandle;
    private readonly KeshCoroutineDispatcher _context;
    private readonly Action<long>? _onDone;

    // A routine that stops its own job during its last step ends uncompleted, as any stopped job does.
    private bool _stopped;

    /// <summary>Starts the routine on the dispatcher's runner; its first step runs before this returns.</summary>
    public CoroutineJob(IEnumerator<Wait> routine, KeshCoroutineDispatcher context, Action<long>? onDone)
    {
        Id = Interlocked.Increment(ref nextId);
        (Created, _onDone, Iterator, IsRunning, _context) = (context.Runner.Time, onDone, routine, true, context);
        _routineHandle = context.Runner.Start(Run());
    }

    public IEnumerator<Wait> Iterator { get; }

    public long Id { get; }

    /// <summary>The game time, in seconds, at which the job was made.</summary>
    public float Created { get; }

    /// <summary>Whether the job was neither completed nor stopped; a routine that threw stays running.</summary>
    public bool IsRunning { get; set; }

    /// <summary>Ends the routine without a further step. The done callback is not called.</summary>
    public void Stop()
    {
        _stopped = true;
        if (_routineHandle is not null)
            _context.Runner.Stop(_routineHandle);
    }

    private IEnumerator<Wait> Run()
    {
        while (Iterator.MoveNext())
            yield return Iterator.Current;
        if (!_stopped)
            Complete();
    }

    private void Complete()
    {
        IsRunning = false;
        _onDone?.Invoke(Id);
    }
}
