using System.Collections.Specialized;
using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Framework.Results;
using Doomtide.Core.Cards;
using Doomtide.Core.StartingData;
using Doomtide.Saves.Inventory;
using R3;

namespace Doomtide.Progress.Collection;

/// <summary>Follows the share of the cards to be earned that the player owns.</summary>
public sealed class InventoryProgressMonitor(
    IOnlinePlayerInventoryManager inventoryManager,
    IPlayerInventoryMonitor monitor,
    ICardDataProvider cardDataProvider,
    CardUnlockCounter cardUnlockCounter,
    IClock clock
) : IInitializable, IDisposable
{
    private readonly IOnlinePlayerInventoryManager _inventoryManager = inventoryManager;
    private readonly ICardDataProvider _cardDataProvider = cardDataProvider;
    private readonly CardUnlockCounter _cardUnlockCounter = cardUnlockCounter;
    private readonly ReactiveProperty<float> _inventoryProgress = new();
    private readonly CompositeDisposable _subscriptions = [];

    /// <summary>From 0 to 1. It follows a burst of new cards once, a frame later.</summary>
    public ReadOnlyReactiveProperty<float> InventoryProgress => _inventoryProgress;

    /// <summary>A share as the whole percentage to show; a half goes to the even neighbour.</summary>
    public static int ToPercent(float share) => (int)MathF.Round(share * 100);

    /// <summary>Starts following the collection once the inventory has been downloaded, well or not.</summary>
    public void Initialize()
    {
        if (_inventoryManager.IsInitialized)
            FollowCollection();
        else
            _inventoryManager.OnFinishedDownloading += OnFirstDownload;
    }

    public void Dispose()
    {
        _inventoryManager.OnFinishedDownloading -= OnFirstDownload;
        Disposable.Dispose(_subscriptions, _inventoryProgress);
    }

    private void OnFirstDownload(Result _)
    {
        _inventoryManager.OnFinishedDownloading -= OnFirstDownload;
        FollowCollection();
    }

    private void FollowCollection()
    {
        // A resync clears the collection and adds the cards again, so only additions count.
        INotifyCollectionChanged owned = monitor.CardsCollection;
        Observable
            .FromEvent<NotifyCollectionChangedEventHandler, NotifyCollectionChangedAction>(
                notify => (_, change) => notify(change.Action),
                handler => owned.CollectionChanged += handler,
                handler => owned.CollectionChanged -= handler
            )
            .Where(action => action == NotifyCollectionChangedAction.Add)
            .DebounceFrame(1, clock.Frames)
            .Subscribe(_ => Recalculate())
            .AddTo(_subscriptions);
        Recalculate();
    }

    private void Recalculate() =>
        _inventoryProgress.Value = _cardUnlockCounter.CalculateUnlockPercentage(
            _cardDataProvider.Cards.Count(card => _inventoryManager.ContainsCard(card.ID))
        );
}
