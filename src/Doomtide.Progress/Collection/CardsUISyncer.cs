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
    private readonly ReactiveProperty<string> _loadingText = new("");

    public ReadOnlyReactiveProperty<float> LoadingProgress { get; } = new ReactiveProperty<float>();

    public ReadOnlyReactiveProperty<string> LoadingText => _loadingText;

    public void Initialize() => screens.WillTransitionTo += OnWillTransitionTo;

    public void Dispose()
    {
        screens.WillTransitionTo -= OnWillTransitionTo;
        StopWaiting();
    }

    private void OnWillTransitionTo(UIStateID screen)
    {
        if (screen != UIStateID.Cards || !(rewards.IsDownloadingRewards || inventory.IsDownloading))
            return;

        StopWaiting();
        if (rewards.IsDownloadingRewards)
            rewards.OnRewardsDownloaded += OnRewardsDownloaded;
        else
            inventory.OnFinishedDownloading += OnDownloaded;
        _loadingText.Value = downloadingCardsId;
        screens.ForceTransitionToState(UIStateID.Loading, new LoadCommand(this));
    }

    private void OnRewardsDownloaded() => OnDownloaded(Result.CreateSuccess());

    private void OnDownloaded(Result result)
    {
        StopWaiting();
        if (result.Success)
            screens.TransitionToState(UIStateID.Cards);
        else
            screens.ForceTransitionToState(UIStateID.NetworkError);
    }

    private void StopWaiting()
    {
        rewards.OnRewardsDownloaded -= OnRewardsDownloaded;
        inventory.OnFinishedDownloading -= OnDownloaded;
    }
}
