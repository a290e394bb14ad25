using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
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
    SignalBus signals,
    ApplicationLifecycle lifecycle,
    ProfileMetadataSettings settings
) : IInitializable, IDisposable
{
    private long _pendingUpload;
    private IDisposable? _uploadSubscription;
    private IDisposable? _reloadSubscription;

    /// <summary>False while the records in memory are not, or not all, the current profile's.</summary>
    private bool _isActive;

    public void Initialize()
    {
        _uploadSubscription = signals.Subscribe<UploadPerformedSignal>(RequestUpload);
        _reloadSubscription = signals.Subscribe<ReloadApp>(Suspend);
        statistics.OnInitialised += OnUploaderInitialized;
        lifecycle.Quitting += Flush;
    }

    public void RequestUpload()
    {
        if (!_isActive)
            return;
        routines.Stop(_pendingUpload);
        _pendingUpload = routines.Run(CoroutineUtils.ExecuteDelayed(UploadMetadata, settings.ThrottleSeconds));
    }

    /// <summary>Uploads now, which also covers the saves that are still under way.</summary>
    public void Flush()
    {
        routines.Stop(_pendingUpload);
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
        statistics.OnInitialised -= OnUploaderInitialized;
        lifecycle.Quitting -= Flush;
    }

    private void Suspend()
    {
        _isActive = false;
        routines.Stop(_pendingUpload);
    }

    private void UploadMetadata()
    {
        if (!writer.CanWrite)
            return;
        profiles.UpdateCurrentProfile(summarizer.Refresh(profiles.CurrentProfile));
        writer.WriteAsync(profiles.CurrentProfile).Forget();
    }
}
