namespace Corvane.Framework.Routines;

/// <summary>Runs timed routines on the main thread, also while the update loop is paused.</summary>
public interface ICoroutineDispatcher
{
    /// <summary>Starts a routine. Its first step runs inside this call, so it may be done before the id is known.</summary>
    /// <returns>The job id, which is never 0.</returns>
    long Run(IEnumerator<Wait> routine, Action<long>? doneCallback = null);

    /// <summary>Ends a routine without its callback, and tells whether it was running.</summary>
    bool Stop(long id);

    /// <summary>True for any id that is not running.</summary>
    bool IsDone(long id);
}
