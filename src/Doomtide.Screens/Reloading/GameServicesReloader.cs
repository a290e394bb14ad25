using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Corvane.Framework.Results;
using Doomtide.Core.Navigation;
using Doomtide.Match.Matchmaking;
using Doomtide.Saves;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Startup;

namespace Doomtide.Screens.Reloading;

/// <summary>Answers <see cref="ReloadApp"/>: chooses the profile again, loads its cards, and hands over to the resync.</summary>
public sealed class GameServicesReloader(
    ISaveProfiles profiles,
    InventoryInitializer inventory,
    UIStateMachine screens,
    SignalBus signals,
    ResyncManager resync,
    MatchAbruptEndCleaner matchCleaner
) : LoadingFeed(screens, "ui.loading.reinitialising"), IInitializable
{
    private bool _isReloading;

    public void Initialize() => signals.Subscribe<ReloadApp>(() => Reinitialise().Forget());

    private async Task Reinitialise()
    {
        if (_isReloading)
            return;

        _isReloading = true;
        var result = await RunStepsAsync();
        _isReloading = false;
        Progress.Value = 1;
        if (result.Success)
            resync.InvokeResync();
        else
            Fail(result.Error);
    }

    private async Task<Result> RunStepsAsync()
    {
        try
        {
            if (Screens.CurrentState is UIStateID.MatchMaking or UIStateID.Battle)
                await matchCleaner.CleanMatchAsync();
            await ShowLoadingScreenAsync();
            return await GameServicesInitializer.InitializeProvidersAsync([profiles, inventory]);
        }
        catch (Exception exception)
        {
            return new Result { Error = exception };
        }
    }

    private void Fail(object? error)
    {
        Debug.LogError("Couldn't initialize a crucial game service!");
        if (error is Exception exception)
            Debug.LogError($"Exception: {exception.Message}\nStackTrace: {exception.StackTrace}");
        Screens.ForceTransitionToState(UIStateID.NetworkError);
    }
}
