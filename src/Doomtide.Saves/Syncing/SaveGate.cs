namespace Doomtide.Saves.Syncing;

/// <summary>
/// Every load and save passes through here, so that quitting can wait for them and so that a change or a reset of
/// the profile never meets one half done. Main thread only.
/// </summary>
public sealed class SaveGate
{
    private int _running;
    private TaskCompletionSource? _drained;

    /// <summary>False until a profile is current, and while it is being changed or wiped.</summary>
    public bool IsOpen { get; private set; }

    public bool IsIdle => _running == 0;

    /// <summary>Counts the openings. A record loaded under an earlier one may be another profile's.</summary>
    public int Generation { get; private set; }

    /// <summary>Runs a load or a save, which counts as pending from this call on. Check <see cref="IsOpen"/> first.</summary>
    public async Task<T> RunAsync<T>(Func<Task<T>> operation)
    {
        _running++;
        try
        {
            return await operation();
        }
        finally
        {
            if (--_running == 0)
                Interlocked.Exchange(ref _drained, null)?.SetResult();
        }
    }

    /// <summary>Completes once nothing is pending, including what is started in the meantime.</summary>
    public async Task DrainAsync()
    {
        while (!IsIdle)
            await (_drained ??= new(TaskCreationOptions.RunContinuationsAsynchronously)).Task;
    }

    /// <summary>Lets the pending operations finish and then refuses new ones, until a profile has been chosen again.</summary>
    public async Task CloseAsync()
    {
        // Something may start between the end of the drain and this method's turn.
        while (!IsIdle)
            await DrainAsync();
        IsOpen = false;
    }

    public void Open()
    {
        Generation++;
        IsOpen = true;
    }
}
