using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Corvane.Framework.Results;
using Doomtide.Core.Navigation;
using Doomtide.Core.Startup;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Network.Status;
using Doomtide.Saves;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Startup;

namespace Doomtide.Screens.Reloading;

/// <summary>
/// Answers <see cref="ReloadApp"/>: chooses the profile again, starts the remote storage again if there is one, loads
/// the cards, and hands over to the resync. It also starts a remote storage again when the network comes back.
/// </summary>
/// <param name="remoteStorageStep">The remote storage's start-up step, bound under
/// <see cref="StartupIds.READWRITE_ASYNC_INIT"/>; this release has none.</param>
public sealed class GameServicesReloader(
    ISaveProfiles profiles,
    InventoryInitializer inventory,
    UIStateMachine screens,
    SignalBus signals,
    ResyncManager resync,
    MatchAbruptEndCleaner matchCleaner,
    GameServicesReloader.Settings settings,
    [Id(StartupIds.READWRITE_ASYNC_INIT)] IAsyncInitializable? remoteStorageStep = null
) : LoadingFeed(screens, settings.ReinitialisingText), IInitializable, IDisposable
{
    private readonly IAsyncInitializable? _remoteStorageStep = remoteStorageStep;
    private readonly List<IDisposable> _subscriptions = [];

    public void Initialize()
    {
        _subscriptions.Add(signals.Subscribe<ReloadApp>(() => Reinitialise().Forget()));
        _subscriptions.Add(signals.Subscribe<NetworkStatusChangedSignal>(UpdateRemote));
    }

    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
        _subscriptions.Clear();
    }

    /// <summary>Each reload runs to its end, also one asked for while another runs, and shows the loading screen again.</summary>
    public async Task Reinitialise()
    {
        var result = await RunStepsAsync();
        Progress.Value = 1;
        if (result.Success)
            resync.InvokeResync();
        else
            Fail(result.Error);
    }

    /// <summary>Starts the remote storage again once the network is back, if it has not started; its result is not read.</summary>
    public void UpdateRemote(NetworkStatusChangedSignal signal)
    {
        if (_remoteStorageStep is { IsInitialized.CurrentValue: false } step && signal.Status)
            step.InitializeAsync().Forget();
    }

    private async Task<Result> RunStepsAsync()
    {
        try
        {
            if (Screens.CurrentState is UIStateID.MatchMaking or UIStateID.Battle)
                await matchCleaner.CleanMatchAsync();
            await ShowLoadingScreenAsync();
            return await GameServicesInitializer.InitializeProvidersAsync(
                _remoteStorageStep is { } remote ? [profiles, remote, inventory] : [profiles, inventory]
            );
        }
        catch (Exception exception)
        {
            // Left on the loading screen, the player would wait for good; from the network error they can go on.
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

    /// <summary>The loading screen's text during a reload, as a localisation key.</summary>
    public sealed record Settings(string ReinitialisingText);
}
