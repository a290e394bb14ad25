using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Corvane.Framework.Results;
using Doomtide.Saves.Startup;

namespace Doomtide.Saves.Syncing;

/// <summary>The base of the managers that hold a record in memory: it queues, retries and reports their loads and saves.</summary>
public abstract class PlayerDataManager<TData> : IOnlineSync, IDisposable
{
    private readonly IPlayerDataSyncer<TData> _syncer;
    private readonly AsyncRetryHelper _retry;
    private readonly RecordLock _lock;
    private readonly IDisposable _resync;
    private bool _downloadRequested;
    private bool _uploadRequested;

    protected PlayerDataManager(
        IPlayerDataSyncer<TData> syncer,
        AsyncRetryHelper retry,
        SaveGate gate,
        SyncableDataManager records,
        SignalBus signals
    )
    {
        (_syncer, _retry, _lock) = (syncer, retry, new(gate));
        records.AddResyncable(this);
        _resync = signals.Subscribe<ResyncSignal>(_ => ResyncAsync().Forget());
    }

    public event Action<Result>? OnFinishedDownloading;
    public event Action<Result>? OnFinishedUploading;
    public event Action<IResyncableData>? OnResyncFinished;

    public abstract bool IsInitialized { get; }
    public bool IsDownloading { get; private set; }
    public bool IsUploading { get; private set; }

    public async Task<Result> DownloadAsync()
    {
        var result = await _lock.LoadAsync(ReadAsync, Apply);
        OnFinishedDownloading?.Invoke(result);
        return result;
    }

    public async Task<Result> UploadAsync()
    {
        var result = await _lock.SaveAsync(WriteAsync);
        if (!result.Success)
            Debug.LogError($"Couldn't save the record of {GetType()}: {result.Error}");
        OnFinishedUploading?.Invoke(result);
        return result;
    }

    public void RequestDownload()
    {
        if (_downloadRequested)
            return;
        _downloadRequested = _lock.CanLoad;
        DownloadAsync().Forget();
    }

    public void RequestUpload()
    {
        if (_uploadRequested)
            return;
        _uploadRequested = _lock.CanSave;
        UploadAsync().Forget();
    }

    public virtual void Dispose() => _resync.Dispose();

    /// <summary>The record as it is now, unaffected by later changes.</summary>
    protected abstract TData Capture();

    /// <summary>Replaces what the manager holds with a record that has been loaded.</summary>
    protected abstract void Apply(TData data);

    protected virtual void OnUploaded(TData data) { }

    private async Task<Result<TData>> ReadAsync()
    {
        (IsDownloading, _downloadRequested) = (true, false);
        var result = await _retry.TryAsync(() =>
            GameServicesAsyncHelper.InvokeWithExceptionHandlingAsync(_syncer.DownloadAsync)
        );
        IsDownloading = false;
        return result;
    }

    private async Task<Result> WriteAsync()
    {
        _uploadRequested = false;
        var data = Capture();
        IsUploading = true;
        var result = await _retry.TryAsync(() =>
            GameServicesAsyncHelper.InvokeWithExceptionHandlingAsync(() => _syncer.UploadAsync(data))
        );
        IsUploading = false;
        if (result.Success)
            OnUploaded(data);
        return result;
    }

    private async Task ResyncAsync()
    {
        try
        {
            if (await DownloadAsync() is { Success: false } failure)
                Debug.LogError($"Error resyncing {GetType()}: {failure.Error}");
        }
        finally
        {
            OnResyncFinished?.Invoke(this);
        }
    }
}
