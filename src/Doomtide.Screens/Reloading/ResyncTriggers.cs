/*
 * Turns three events into a reload or a resync. A reset signal reloads at once, a changed user ID
 * is found by polling on each update, and a remote notification leads to a resync after a short
 * delay. The last two count only while the watching flag is set, which happens on reaching Home; a
 * reload clears it until Home is reached again.
 */
using Corvane.Engine.Contexts;
using Corvane.Framework.Loops;
using Corvane.Framework.Routines;
using Doomtide.Core.Navigation;
using Doomtide.Core.Users;
using Doomtide.Progress.Profiles;
using Doomtide.Saves;
using Doomtide.Saves.Syncing;
using static Doomtide.Core.Navigation.UIStateID;

namespace Doomtide.Screens.Reloading;

/// <summary>
/// Notices when the data in memory has gone stale. Another profile or user means a reload, and a remote change a
/// resync. The last two are watched from the home screen on.
/// </summary>
public sealed class ResyncTriggers(
    UIStateMachine screens,
    ResyncManager resync,
    IUserManager users,
    IRemoteNotificationService remoteChanges,
    ProfileMetadataUpdater metadata,
    ICoroutineDispatcher routines,
    SignalBus signals,
    UpdateLoopManager loop
) : IInitializable, IUpdateable, IDisposable
{
    private const float ResyncDelaySeconds = 0.1f;

    private readonly RoutineGroup _delays = new(routines);
    private bool _isWatching;
    private string? _lastPlayerId;

    private bool IsValidState =>
        screens.CurrentState is UIStateID.Cards or Home or Unlocks or UIStateID.Options or Profile or Credits;

    public void Initialize()
    {
        signals.Subscribe<ResetApp>(ForceReload);
        screens.StateChanged += OnScreenChanged;
        remoteChanges.OnRemoteNotificationReceived += OnRemoteChange;
        loop.Subscribe(this, 0, isPausable: false);
    }

    public void OnUpdate()
    {
        // A missing user compares as null, so signing out reloads as well, while null against null
        // does nothing.
        if (_isWatching && users.CurrentUser?.ID != _lastPlayerId)
            ForceReload();
    }

    public void Dispose()
    {
        _delays.StopAll();
        loop.Unsubscribe(this);
        screens.StateChanged -= OnScreenChanged;
        remoteChanges.OnRemoteNotificationReceived -= OnRemoteChange;
    }

    private void OnScreenChanged(UIState current, UIState? previous)
    {
        if (current.ID == Home && !_isWatching)
            (_isWatching, _lastPlayerId) = (true, users.CurrentUser?.ID);
    }

    private void OnRemoteChange()
    {
        if (_isWatching)
            _delays.Run(CoroutineUtils.ExecuteDelayed(ResyncIfCalm, ResyncDelaySeconds));
    }

    private void ResyncIfCalm()
    {
        // The screen is checked after the delay, so a player who has entered a battle meanwhile is
        // not interrupted.
        if (IsValidState)
            resync.InvokeResync();
    }

    private void ForceReload()
    {
        // Cleared first, or the next update would see the same changed ID and reload again. The
        // flush comes before the signal because its handlers restart the services.
        _isWatching = false;
        metadata.Flush();
        signals.Fire<ReloadApp>();
    }
}
