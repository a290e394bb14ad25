using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Corvane.Framework.Results;
using Doomtide.Core.Navigation;
using Doomtide.Progress.Profiles;
using Doomtide.Saves;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Syncing;

namespace Doomtide.Screens.Reloading;

/// <summary>Has every synced record load again behind the loading screen, and then leads home.</summary>
public sealed class ResyncManager(
    UIStateMachine screens,
    SyncableDataManager records,
    ISaveProfiles profiles,
    ProfileMetadataUpdater metadata,
    SignalBus signals
) : LoadingFeed(screens, "ui.loading.syncing")
{
    private bool _isResyncing;

    /// <summary>Does nothing while a resync runs.</summary>
    public void InvokeResync()
    {
        if (!_isResyncing)
            ResyncAsync().Forget();
    }

    private async Task ResyncAsync()
    {
        (_isResyncing, Progress.Value) = (true, 0);
        try
        {
            await ShowLoadingScreenAsync();
            await profiles.SyncProfiles();
            await ReloadRecordsAsync();
            metadata.Resume();
            Leave();
        }
        catch (Exception exception)
        {
            Debug.LogError($"Couldn't resync the player's data: {exception.Message}");
            Screens.ForceTransitionToState(UIStateID.NetworkError);
        }
        _isResyncing = false;
    }

    private async Task ReloadRecordsAsync()
    {
        List<Task> reloads = [.. records.Resyncables.Select(NextResyncOf)];
        signals.Fire<ResyncSignal>();
        foreach (var (index, reload) in reloads.Index())
        {
            await reload;
            Progress.Value = (index + 1f) / reloads.Count;
        }
    }

    private static Task NextResyncOf(IResyncableData record)
    {
        var finished = new TaskCompletionSource();
        record.OnResyncFinished += SyncFinished;
        return finished.Task;

        void SyncFinished(IResyncableData _)
        {
            record.OnResyncFinished -= SyncFinished;
            finished.SetResult();
        }
    }

    private void Leave()
    {
        if (profiles.CurrentProfile.DisplayName.Length == 0)
            Screens.ForceTransitionToState(
                UIStateID.ChangeName,
                new ChangeNameCommand(UIStateID.Home, Cancellable: false)
            );
        else
            Screens.ForceTransitionToState(UIStateID.Home);
    }
}
