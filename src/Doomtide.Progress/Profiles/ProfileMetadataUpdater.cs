using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Framework.Loops;
using Corvane.Framework.Results;
using Corvane.Framework.Routines;
using Doomtide.Saves;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Statistics;

namespace Doomtide.Progress.Profiles;

/// <summary>Keeps the current profile's entry in the profile list up to date, once a burst of saves has ended.</summary>
public sealed class ProfileMetadataUpdater(
    ISaveProfiles profiles,
    ProfileSummarizer summarizer,
    ProfileMetadataWriter writer,
    StatisticManager statistics,
    ICoroutineDispatcher routines,
    IMainThreadDispatcher mainThreadDispatcher,
    SignalBus signals,
    ApplicationLifecycle lifecycle,
    ProfileMetadataSettings settings
) : IInitializable, IDisposable
{
    private readonly ISaveProfiles _saveProfiles = profiles;
    private readonly ICoroutineDispatcher _coroutineDispatcher = routines;
    private readonly IMainThreadDispatcher _mainThreadDispatcher = mainThreadDispatcher;
    private readonly SignalBus _signalBus = signals;
    private readonly StatisticManager _statManager = statistics;

    // Seconds of quiet after the last save before the entry is uploaded.
    private readonly float _throttleTime = settings.ThrottleSeconds;

    // The delayed upload that the next save pushes back.
    private long _coroutineID;
    private IDisposable? _uploadSubscription;
    private IDisposable? _reloadSubscription;

    /// <summary>False while the records in memory are not, or not all, the current profile's.</summary>
    private bool _isActive;

    public void Initialize()
    {
        _uploadSubscription = _signalBus.Subscribe<UploadPerformedSignal>(RequestUpload);
        _reloadSubscription = _signalBus.Subscribe<ReloadApp>(Suspend);
        _statManager.OnInitialised += OnUploaderInitialized;
        lifecycle.Quitting += Flush;
    }

    /// <summary>Asks for an upload once the saves have been quiet for a while. It may be called from any thread.</summary>
    public void RequestUpload()
    {
        if (!_isActive)
            return;
        _mainThreadDispatcher.RunOnMainThread(() =>
        {
            _coroutineDispatcher.Stop(_coroutineID);
            if (_isActive)
                _coroutineID = _coroutineDispatcher.Run(CoroutineUtils.ExecuteDelayed(UploadMetadata, _throttleTime));
        });
    }

    /// <summary>Uploads now, which also covers the saves that are still under way.</summary>
    public void Flush()
    {
        _coroutineDispatcher.Stop(_coroutineID);
        if (_isActive)
            UploadMetadata();
    }

    /// <summary>To be called when all records have loaded. Until then, and from a reload on, requests are dropped.</summary>
    public void Resume()
    {
        _isActive = true;
        UploadMetadata();
    }

    /// <summary>The statistics have loaded, and with them the last of the records that the metadata sums up.</summary>
    private void OnUploaderInitialized() => Resume();

    public void Dispose()
    {
        Suspend();
        _uploadSubscription?.Dispose();
        _reloadSubscription?.Dispose();
        _statManager.OnInitialised -= OnUploaderInitialized;
        lifecycle.Quitting -= Flush;
    }

    private void Suspend()
    {
        _isActive = false;
        _coroutineDispatcher.Stop(_coroutineID);
    }

    private void UploadMetadata()
    {
        if (!writer.CanWrite)
            return;
        _saveProfiles.UpdateCurrentProfile(summarizer.Refresh(_saveProfiles.CurrentProfile));
        writer.WriteAsync(_saveProfiles.CurrentProfile).Forget();
    }
}
