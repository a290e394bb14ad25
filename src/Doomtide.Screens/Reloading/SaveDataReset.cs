using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Doomtide.Core.Navigation;
using Doomtide.Saves;
using Doomtide.Saves.Resetting;
using Doomtide.Saves.Storage;

namespace Doomtide.Screens.Reloading;

/// <summary>Wipes the current profile behind the loading screen, and reloads however that went.</summary>
public sealed class SaveDataReset(UIStateMachine screens, ISyncerCleaner cleaner, SignalBus signals)
    : LoadingFeed(screens, "ui.loading.resetting")
{
    public Task<bool> IsAvailable => cleaner.IsAvailable;

    public async Task ResetSaveData()
    {
        Progress.Value = 0;
        await ShowLoadingScreenAsync();
        var status = await cleaner.ResetStorageAsync();
        Progress.Value = 1;
        if (!status.IsOk)
            Debug.LogError($"Error while resetting data. Error: {status.Error}");

        // The reload starts from the options, where the player asked for it, whatever became of the data.
        await BackToOptionsAsync();
        signals.Fire<ReloadApp>();
    }

    /// <summary>Completes once the move that it requests has ended, or another has taken its place.</summary>
    private Task BackToOptionsAsync()
    {
        var arrived = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Screens.StateChanged += OnChanged;
        Screens.ForceTransitionToState(UIStateID.Options);
        return arrived.Task;

        void OnChanged(UIState current, UIState? previous)
        {
            Screens.StateChanged -= OnChanged;
            arrived.TrySetResult();
        }
    }
}
