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
        signals.Fire<ReloadApp>();
    }
}
