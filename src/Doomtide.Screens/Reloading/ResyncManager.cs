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
using static Doomtide.Core.Navigation.UIStateID;

namespace Doomtide.Screens.Reloading;

/// <summary>
/// Has every synced record load again behind the loading screen, and then leads home. It notices when the data in
/// memory has gone stale: another profile or user means a reload, and a remote change a resync. The last two are
/// watched from the home screen on.
/// </summary>
public sealed class ResyncManager(
    UpdateLoopManager updateManager,
    UIStateMachine uiStateMachine,
    SyncableDataManager syncableManager,
    IUserManager userManager,
    SignalBus signalBus,
    IMainThreadDispatcher mainThreadDispatcher,
    ResyncManager.Settings settings,
    IRemoteNotificationService remoteNotificationService,
    ICoroutineDispatcher coroutineDispatcher,
    ISaveProfiles saveProfiles,
    ProfileMetadataUpdater metadata
) : LoadingFeed(uiStateMachine, settings.SyncingText), IInitializable, IUpdateable, IDisposable
{
    /// <summary>Seconds between a remote change and the resync.</summary>
    public const float RESYNC_DELAY = 0.1f;

    private readonly RoutineGroup _delays = new(coroutineDispatcher);
    private IDisposable? _resetSubscription;
    private bool _initialised;
    private bool _resyncing;
    private string? _lastPlayerID;
    private int _resyncCount;
    private int _resyncStatus;

    public void Initialize()
    {
        Screens.StateChanged += UIStateChanged;
        _resetSubscription = signalBus.Subscribe<ResetApp>(ForceReload);
    }

    public void Dispose()
    {
        _delays.StopAll();
        updateManager.Unsubscribe(this);
        Screens.StateChanged -= UIStateChanged;
        _resetSubscription?.Dispose();
        _resetSubscription = null;
        remoteNotificationService.OnRemoteNotificationReceived -= OnRemoteNotification;
    }

    /// <summary>Whether a remote change may be taken in on the current screen.</summary>
    public bool IsValidState() =>
        Screens.CurrentState is UIStateID.Cards or Home or Unlocks or UIStateID.Options or Profile or Credits;

    public void OnUpdate()
    {
        var id = userManager.CurrentUser?.ID;
        if (string.Equals(id, _lastPlayerID, StringComparison.Ordinal))
            return;
        _lastPlayerID = id;
        ForceReload();
    }

    /// <summary>Starts a resync on the main thread, unless one runs or the home screen has not been reached yet.</summary>
    public void InvokeResync() => mainThreadDispatcher.RunOnMainThread(StartResync);

    /// <summary>Restarts the services, and watches again from the next arrival home.</summary>
    public void ForceReload()
    {
        Dispose();
        metadata.Flush();
        signalBus.Fire<ReloadApp>();
        Initialize();
    }

    private void UIStateChanged(UIState current, UIState? previous)
    {
        if (current.ID != Home)
            return;

        Screens.StateChanged -= UIStateChanged;
        remoteNotificationService.OnRemoteNotificationReceived += OnRemoteNotification;
        _lastPlayerID = userManager.CurrentUser?.ID;
        updateManager.Subscribe(this, 0, isPausable: false);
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
        (_resyncStatus, _resyncCount) = (0, syncableManager.Resyncables.Count);
        foreach (var record in syncableManager.Resyncables)
            record.OnResyncFinished += SyncFinished;
        Progress.Value = 0;
        SyncAsync().Forget();
    }

    private async Task SyncAsync()
    {
        try
        {
            await ShowLoadingScreenAsync();
            await saveProfiles.SyncProfiles();
            signalBus.Fire<ResyncSignal>();
        }
        catch (Exception exception)
        {
            // The loading screen would otherwise wait for good for records that never report back.
            Debug.LogError($"Couldn't resync the player's data: {exception.Message}");
            foreach (var record in syncableManager.Resyncables)
                record.OnResyncFinished -= SyncFinished;
            _resyncing = false;
            Screens.ForceTransitionToState(UIStateID.NetworkError);
        }
    }

    /// <summary>Moves the progress on as each record reports back, in the order in which they finish.</summary>
    private void SyncFinished(IResyncableData record)
    {
        record.OnResyncFinished -= SyncFinished;
        _resyncStatus++;
        Progress.Value = (float)_resyncStatus / _resyncCount;
        if (_resyncStatus == _resyncCount)
            Leave();
    }

    private void Leave()
    {
        metadata.Resume();
        if (saveProfiles.CurrentProfile.DisplayName.Length == 0)
            Screens.ForceTransitionToState(
                UIStateID.ChangeName,
                new ChangeNameCommand(UIStateID.Home, Cancellable: false)
            );
        else
            Screens.ForceTransitionToState(UIStateID.Home);
        _resyncing = false;
    }

    /// <summary>The loading screen's text during a resync, as a localisation key.</summary>
    public sealed record Settings(string SyncingText);
}
