using Corvane.Framework.Results;
using Doomtide.Saves.Startup;

namespace Doomtide.Saves.Syncing;

/// <summary>
/// Runs the loads and saves of one record one at a time, in the order asked, and refuses to save what was not loaded
/// from the current profile. An operation that throws is logged and answers a failure.
/// </summary>
public sealed class RecordLock(SaveGate gate)
{
    private readonly SemaphoreSlim _turn = new(1, 1);
    private int? _loadedGeneration;
    private int _pendingSaves;

    /// <summary>Whether the record stays in memory across a change of profile, as the device's own options do.</summary>
    public bool OutlivesProfile { get; init; }

    public bool CanLoad => gate.IsOpen;

    public bool CanSave =>
        gate.IsOpen && _loadedGeneration is { } loaded && (OutlivesProfile || loaded == gate.Generation);

    public async Task<Result> SaveAsync(Func<Task<Result>> save)
    {
        if (!CanSave)
            return new Result { Error = "The record has not been loaded from the current profile." };

        _pendingSaves++;
        var result = await TakeTurnAsync(save);
        _pendingSaves--;
        return result;
    }

    /// <summary>Reads the record and hands it to <paramref name="apply"/>, unless a waiting save has a newer state.</summary>
    public Task<Result> LoadAsync<T>(Func<Task<Result<T>>> read, Action<T> apply) =>
        CanLoad
            ? TakeTurnAsync(() => ReadAndApplyAsync(read, apply))
            : Task.FromResult(new Result { Error = "No save profile is open." });

    /// <summary>Refuses saves until the next successful load.</summary>
    public void MarkUnloaded() => _loadedGeneration = null;

    private async Task<Result> ReadAndApplyAsync<T>(Func<Task<Result<T>>> read, Action<T> apply)
    {
        var result = await read();
        if (result.Success && !(CanSave && _pendingSaves > 0))
        {
            _loadedGeneration = gate.Generation;
            apply(result.Data);
        }
        return result;
    }

    private Task<Result> TakeTurnAsync(Func<Task<Result>> operation) =>
        gate.RunAsync(async () =>
        {
            await _turn.WaitAsync();
            try
            {
                return await GameServicesAsyncHelper.InvokeWithExceptionHandlingAsync(operation);
            }
            finally
            {
                _turn.Release();
            }
        });
}
