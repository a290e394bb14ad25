/*
 * Intercepts transitions to the cards screen while rewards or the inventory are downloading, and
 * shows the loading screen instead, with itself as the feed for the text. It waits for one
 * download at a time through an event handler, then asks for the cards screen again or, on
 * failure, goes to the network error screen.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;
using Doomtide.Core.StartingData;
using Doomtide.Saves.Inventory;
using R3;

namespace Doomtide.Progress.Collection;

/// <summary>Keeps a player who asks for the cards screen on the loading screen until their cards have arrived.</summary>
/// <param name="downloadingCardsId">The text that the loading screen is fed while the cards download.</param>
public sealed class CardsUISyncer(
    UIStateMachine screens,
    IRewardProvider rewards,
    IOnlinePlayerInventoryManager inventory,
    string downloadingCardsId
) : ILoadingScreenFeed, IInitializable, IDisposable
{
    private readonly UIStateMachine _uiStateMachine = screens;
    private readonly IRewardProvider _rewardProvider = rewards;
    private readonly IOnlinePlayerInventoryManager _inventory = inventory;
    private readonly string _downloadingCardsId = downloadingCardsId;
    private readonly ReactiveProperty<string> _loadingText = new("");

    public ReadOnlyReactiveProperty<float> LoadingProgress { get; } = new ReactiveProperty<float>();

    public ReadOnlyReactiveProperty<string> LoadingText => _loadingText;

    public void Initialize() => _uiStateMachine.WillTransitionTo += OnWillTransitionTo;

    public void Dispose()
    {
        _uiStateMachine.WillTransitionTo -= OnWillTransitionTo;
        StopWaiting();
    }

    private void OnWillTransitionTo(UIStateID screen)
    {
        if (screen != UIStateID.Cards || !(_rewardProvider.IsDownloadingRewards || _inventory.IsDownloading))
            return;

        // Asking for the cards twice during one download would otherwise attach the handler twice
        // and run the transition twice.
        StopWaiting();
        if (_rewardProvider.IsDownloadingRewards)
            _rewardProvider.OnRewardsDownloaded += OnRewardsDownloaded;
        else
            _inventory.OnFinishedDownloading += OnDownloaded;
        _loadingText.Value = _downloadingCardsId;
        _uiStateMachine.ForceTransitionToState(UIStateID.Loading, new LoadCommand(this));
    }

    /// <summary>
    /// This event brings no result, so its arrival counts as success.
    /// </summary>
    private void OnRewardsDownloaded() => OnDownloaded(Result.CreateSuccess());

    private void OnDownloaded(Result result)
    {
        // Must precede the transition: asking for Cards can lead back into OnWillTransitionTo,
        // which attaches a new handler if the inventory is still downloading after the rewards are
        // in. Detaching afterwards would remove that one and leave the player on the loading
        // screen.
        StopWaiting();
        if (result.Success)
            _uiStateMachine.TransitionToState(UIStateID.Cards);
        else
            _uiStateMachine.ForceTransitionToState(UIStateID.NetworkError);
    }

    private void StopWaiting()
    {
        _rewardProvider.OnRewardsDownloaded -= OnRewardsDownloaded;
        _inventory.OnFinishedDownloading -= OnDownloaded;
    }
}
