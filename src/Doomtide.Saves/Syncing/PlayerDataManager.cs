using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Corvane.Framework.Results;

namespace Doomtide.Saves.Syncing;

/// <summary>
/// The base of the managers that hold a record in memory: it queues and reports their loads and saves, and loads again
/// on a resync.
/// </summary>
public abstract class PlayerDataManager : IOnlineSync, IInitializable, IDisposable
{
    /// <summary>Tries a load or a save again as often as configured; the managers' syncer calls go through it.</summary>
    protected readonly AsyncRetryHelper AsyncRetryHelper;

    private readonly SemaphoreSlim _downloadSem = new(1, 1);
    private readonly SemaphoreSlim _uploadSem = new(1, 1);
    private readonly SignalBus _signalBus;
    private IDisposable? _resync;
    private bool _downloadRequest;
    private bool _uploadRequest;

    protected PlayerDataManager(AsyncRetryHelper asyncRetryHelper, SignalBus signalBus, SyncableDataManager records)
    {
        (AsyncRetryHelper, _signalBus) = (asyncRetryHelper, signalBus);
        records.AddResyncable(this);
    }

    public virtual event Action<Result>? OnFinishedDownloading;
    public virtual event Action<Result>? OnFinishedUploading;
    public virtual event Action<IResyncableData>? OnResyncFinished;

    public abstract bool IsInitialized { get; }
    public virtual bool IsDownloading { get; private protected set; }
    public virtual bool IsUploading { get; private protected set; }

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

    protected abstract Task<Result> DownloadAsyncImpl();

    protected abstract Task<Result> UploadAsyncImpl();

    protected virtual void InitializeImpl() { }

    protected virtual void DisposeImpl() { }

    /// <summary>Tells the listeners that a download has finished, for a manager that finishes one by other means.</summary>
    protected void NotifyDownloadFinished(Result result) => OnFinishedDownloading?.Invoke(result);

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
