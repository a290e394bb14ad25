using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Corvane.Framework.Loops;
using Corvane.Framework.Results;
using Corvane.Framework.Routines;
using Doomtide.Core.Navigation;
using Doomtide.Core.Users;
using Doomtide.Progress.Profiles;
using Doomtide.Saves;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Syncing;
using R3;
using static Doomtide.Core.Navigation.UIStateID;

namespace Doomtide.Screens.Reloading;

/// <summary>
/// Has every synced record load again behind the loading screen, and then leads home. It notices when the data in
/// memory has gone stale: another profile or user means a reload, and a remote change a resync. The last two are
/// watched from the home screen on.
/// </summary>
public sealed class ResyncManager : IInitializable, IUpdateable, ILoadingScreenFeed, IDisposable
{
    /// <summary>Seconds between a remote change and the resync.</summary>
    public const float RESYNC_DELAY = 0.1f;

    private readonly UpdateLoopManager _updateManager;
    private readonly UIStateMachine _uiStateMachine;
    private readonly SyncableDataManager _syncableManager;
    private readonly IUserManager _userManager;
    private readonly SignalBus _signalBus;
    private readonly IMainThreadDispatcher _mainThreadDispatcher;
    private readonly Settings _settings;
    private readonly IRemoteNotificationService _remoteNotificationService;
    private readonly ICoroutineDispatcher _coroutineDispatcher;
    private readonly ISaveProfiles _saveProfiles;

    /// <summary>Written out before the services restart, and paused while the records reload.</summary>
    private readonly ProfileMetadataUpdater _metadataUpdater;

    private readonly RoutineGroup _delays;
    private readonly ReactiveProperty<float> _loadingProgress = new(0);
    private readonly ReactiveProperty<string> _loadingText;
    private IDisposable? _resetSubscription;
    private bool _initialised;
    private bool _resyncing;
    private string? _lastPlayerID;
    private int _resyncCount;
    private int _resyncStatus;

    public ResyncManager(
        UpdateLoopManager updateManager,
        UIStateMachine uiStateMachine,
        SyncableDataManager syncableManager,
        IUserManager userManager,
        SignalBus signalBus,
        IMainThreadDispatcher mainThreadDispatcher,
        Settings settings,
        IRemoteNotificationService remoteNotificationService,
        ICoroutineDispatcher coroutineDispatcher,
        ISaveProfiles saveProfiles,
        ProfileMetadataUpdater metadataUpdater
    )
    {
        _updateManager = updateManager;
        _uiStateMachine = uiStateMachine;
        _syncableManager = syncableManager;
        _userManager = userManager;
        _signalBus = signalBus;
        _mainThreadDispatcher = mainThreadDispatcher;
        _settings = settings;
        _remoteNotificationService = remoteNotificationService;
        _coroutineDispatcher = coroutineDispatcher;
        _saveProfiles = saveProfiles;
        _metadataUpdater = metadataUpdater;
        _delays = new(_coroutineDispatcher);
        _loadingText = new(settings.SyncingText);
    }

    public ReadOnlyReactiveProperty<float> LoadingProgress => _loadingProgress;

    public ReadOnlyReactiveProperty<string> LoadingText => _loadingText;

    public void Initialize()
    {
        _uiStateMachine.StateChanged += UIStateChanged;
        _resetSubscription = _signalBus.Subscribe<ResetApp>(ForceReload);
    }

    public void Dispose()
    {
        _delays.StopAll();
        _updateManager.Unsubscribe(this);
        _uiStateMachine.StateChanged -= UIStateChanged;
        _resetSubscription?.Dispose();
        _resetSubscription = null;
        _remoteNotificationService.OnRemoteNotificationReceived -= OnRemoteNotification;
    }

    /// <summary>Whether a remote change may be taken in on the current screen.</summary>
    public bool IsValidState() =>
        _uiStateMachine.CurrentState is UIStateID.Cards or Home or Unlocks or UIStateID.Options or Profile or Credits;

    public void OnUpdate()
    {
        var id = _userManager.CurrentUser?.ID;
        if (string.Equals(id, _lastPlayerID, StringComparison.Ordinal))
            return;
        _lastPlayerID = id;
        ForceReload();
    }

    /// <summary>Starts a resync on the main thread, unless one runs or the home screen has not been reached yet.</summary>
    public void InvokeResync() => _mainThreadDispatcher.RunOnMainThread(StartResync);

    /// <summary>Restarts the services, and watches again from the next arrival home.</summary>
    public void ForceReload()
    {
        Dispose();
        _metadataUpdater.Flush();
        _signalBus.Fire<ReloadApp>();
        Initialize();
    }

    private void UIStateChanged(UIState current, UIState? previous)
    {
        if (current.ID != Home)
            return;

        _uiStateMachine.StateChanged -= UIStateChanged;
        _remoteNotificationService.OnRemoteNotificationReceived += OnRemoteNotification;
        _lastPlayerID = _userManager.CurrentUser?.ID;
        _updateManager.Subscribe(this, 0, isPausable: false);
        _initialised = true;
    }

    private void OnRemoteNotification() =>
        _delays.Run(
            CoroutineUtils.ExecuteDelayed(
                () =>
                {
                    if (IsValidState())
                        InvokeResync();
                },
                RESYNC_DELAY
            )
        );

    private void StartResync()
    {
        if (_resyncing || !_initialised)
            return;

        _resyncing = true;
        (_resyncStatus, _resyncCount) = (0, _syncableManager.Resyncables.Count);
        foreach (var record in _syncableManager.Resyncables)
            record.OnResyncFinished += SyncFinished;
        _loadingProgress.Value = 0;
        _loadingText.Value = _settings.SyncingText;
        SyncAsync().Forget();
    }

    private async Task SyncAsync()
    {
        try
        {
            await LoadingFeed.ShowLoadingScreenAsync(_uiStateMachine, this);
            await _saveProfiles.SyncProfiles();
            _signalBus.Fire<ResyncSignal>();
        }
        catch (Exception exception)
        {
            // The loading screen would otherwise wait for good for records that never report back.
            Debug.LogError($"Couldn't resync the player's data: {exception.Message}");
            foreach (var record in _syncableManager.Resyncables)
                record.OnResyncFinished -= SyncFinished;
            _resyncing = false;
            _uiStateMachine.ForceTransitionToState(UIStateID.NetworkError);
        }
    }

    /// <summary>Moves the progress on as each record reports back, in the order in which they finish.</summary>
    private void SyncFinished(IResyncableData record)
    {
        record.OnResyncFinished -= SyncFinished;
        _resyncStatus++;
        _loadingProgress.Value = (float)_resyncStatus / _resyncCount;
        if (_resyncStatus == _resyncCount)
            Leave();
    }

    private void Leave()
    {
        _metadataUpdater.Resume();
        if (_saveProfiles.CurrentProfile.DisplayName.Length == 0)
            _uiStateMachine.ForceTransitionToState(
                UIStateID.ChangeName,
                new ChangeNameCommand(UIStateID.Home, Cancellable: false)
            );
        else
            _uiStateMachine.ForceTransitionToState(UIStateID.Home);
        _resyncing = false;
    }

    /// <summary>The loading screen's text during a resync, as a localisation key.</summary>
    public sealed record Settings(string SyncingText);
}
