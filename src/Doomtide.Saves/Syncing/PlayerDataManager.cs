using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Corvane.Framework.Results;
using Doomtide.Saves.Startup;

namespace Doomtide.Saves.Syncing;

/// <summary>The base of the managers that hold a record in memory: it queues, retries and reports their loads and saves.</summary>
public abstract class PlayerDataManager<TData> : IOnlineSync, IInitializable, IDisposable
{
    private readonly IPlayerDataSyncer<TData> _syncer;
    private readonly RecordLock _lock;
    private readonly SignalBus _signalBus;
    private readonly SemaphoreSlim _downloadSem = new(1, 1);
    private readonly SemaphoreSlim _uploadSem = new(1, 1);
    private IDisposable? _resync;
    private bool _downloadRequest;
    private bool _uploadRequest;

    protected PlayerDataManager(
        IPlayerDataSyncer<TData> syncer,
        AsyncRetryHelper retry,
        SaveGate gate,
        SyncableDataManager records,
        SignalBus signals
    )
    {
        (_syncer, AsyncRetryHelper, _lock, _signalBus) = (syncer, retry, new(gate), signals);
        records.AddResyncable(this);
    }

    public virtual event Action<Result>? OnFinishedDownloading;
    public virtual event Action<Result>? OnFinishedUploading;
    public virtual event Action<IResyncableData>? OnResyncFinished;

    public abstract bool IsInitialized { get; }
    public virtual bool IsDownloading { get; private protected set; }
    public virtual bool IsUploading { get; private protected set; }

    /// <summary>Tries a load or a save again as often as configured; the managers' syncer calls go through it.</summary>
    protected AsyncRetryHelper AsyncRetryHelper { get; }

    public virtual async Task<Result> DownloadAsync()
    {
        await _downloadSem.WaitAsync();
        Result result;
        try
        {
            IsDownloading = true;
            Volatile.Write(ref _downloadRequest, false);
            result = await DownloadAsyncImpl();
        }
        catch
        {
            IsDownloading = false;
            _downloadSem.Release();
            throw;
        }
        IsDownloading = false;
        try
        {
            // The semaphore is released after the handlers, so a handler that downloads again waits for it.
            NotifyDownloadFinished(result);
        }
        finally
        {
            _downloadSem.Release();
        }
        return result;
    }

    public virtual async Task<Result> UploadAsync()
    {
        await _uploadSem.WaitAsync();
        Result result;
        try
        {
            IsUploading = true;
            Volatile.Write(ref _uploadRequest, false);
            result = await UploadAsyncImpl();
        }
        catch
        {
            IsUploading = false;
            _uploadSem.Release();
            throw;
        }
        IsUploading = false;
        try
        {
            OnFinishedUploading?.Invoke(result);
        }
        finally
        {
            _uploadSem.Release();
        }
        return result;
    }

    public virtual void RequestDownload()
    {
        if (Volatile.Read(ref _downloadRequest))
            return;
        Volatile.Write(ref _downloadRequest, true);
        DownloadAsync().Forget();
    }

    public virtual void RequestUpload()
    {
        if (Volatile.Read(ref _uploadRequest))
            return;
        Volatile.Write(ref _uploadRequest, true);
        UploadAsync().Forget();
    }

    public virtual void Initialize()
    {
        _resync = _signalBus.Subscribe<ResyncSignal>(_ => ResyncAsync().Forget());
        InitializeImpl();
    }

    public virtual void Dispose()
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
        return await AsyncRetryHelper.TryAsync(() =>
            GameServicesAsyncHelper.InvokeWithExceptionHandlingAsync(_syncer.DownloadAsync)
        );
    }

    private async Task<Result> WriteAsync()
    {
        var data = Capture();
        var result = await AsyncRetryHelper.TryAsync(() =>
            GameServicesAsyncHelper.InvokeWithExceptionHandlingAsync(() => _syncer.UploadAsync(data))
        );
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
