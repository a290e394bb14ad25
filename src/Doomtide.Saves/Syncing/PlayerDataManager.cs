using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Corvane.Framework.Results;
using Doomtide.Saves.Startup;

namespace Doomtide.Saves.Syncing;

/// <summary>The base of the managers that hold a record in memory: it queues, retries and reports their loads and saves.</summary>
public abstract class PlayerDataManager<TData> : IOnlineSync, IInitializable, IDisposable
{
    private readonly IPlayerDataSyncer<TData> _syncer;
    private readonly AsyncRetryHelper _retry;
    private readonly RecordLock _lock;
    private readonly SignalBus _signalBus;
    private IDisposable? _resync;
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
        (_syncer, _retry, _lock, _signalBus) = (syncer, retry, new(gate), signals);
        records.AddResyncable(this);
    }

    public event Action<Result>? OnFinishedDownloading;
    public event Action<Result>? OnFinishedUploading;
    public event Action<IResyncableData>? OnResyncFinished;

    public abstract bool IsInitialized { get; }
    public bool IsDownloading { get; private set; }
    public bool IsUploading { get; private set; }

    public async Task<Result> DownloadAsync()
    {
        var result = await DownloadAsyncImpl();
        NotifyDownloadFinished(result);
        return result;
    }

    public async Task<Result> UploadAsync()
    {
        var result = await UploadAsyncImpl();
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

    public void Initialize()
    {
        _resync = _signalBus.Subscribe<ResyncSignal>(_ => ResyncAsync().Forget());
        InitializeImpl();
    }

    public void Dispose()
    {
        _resync?.Dispose();
        _resync = null;
        DisposeImpl();
    }

    /// <summary>Loads the record; <see cref="LoadRecordAsync"/> is how the managers of this game do it.</summary>
    protected abstract Task<Result> DownloadAsyncImpl();

    /// <summary>Stores the record; <see cref="SaveRecordAsync"/> is how the managers of this game do it.</summary>
    protected abstract Task<Result> UploadAsyncImpl();

    protected virtual void InitializeImpl() { }

    protected virtual void DisposeImpl() { }

    /// <summary>Tells the listeners that a download has finished, for a manager that finishes one by other means.</summary>
    protected void NotifyDownloadFinished(Result result) => OnFinishedDownloading?.Invoke(result);

    /// <summary>
    /// Reads the record through the syncer, with retries, and applies it. Loads and saves of the record take turns, and
    /// a load gives way to a save that is waiting with a newer state.
    /// </summary>
    protected Task<Result> LoadRecordAsync() => _lock.LoadAsync(ReadAsync, Apply);

    /// <summary>Writes the record as it is now through the syncer, with retries, once it has been loaded.</summary>
    protected Task<Result> SaveRecordAsync() => _lock.SaveAsync(WriteAsync);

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
