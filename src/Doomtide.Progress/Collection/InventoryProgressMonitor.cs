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
    CardDataProvider cardDataProvider,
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

    /// <summary>
    /// Starts following the collection at the first moment when the card list has been read and the inventory has
    /// been downloaded, well or not: at once if it was already, otherwise at its next finished download.
    /// </summary>
    public void Initialize()
    {
        var cardsRead = cardDataProvider.IsInitialized.Where(isRead => isRead).Select(_ => Unit.Default);
        var inventoryIn = _inventoryManager.IsInitialized
            ? Observable.Return(Unit.Default)
            : Observable
                .FromEvent<Result>(
                    handler => _inventoryManager.OnFinishedDownloading += handler,
                    handler => _inventoryManager.OnFinishedDownloading -= handler
                )
                .Select(_ => Unit.Default);
        cardsRead
            .Take(1)
            .Zip(inventoryIn.Take(1), (_, _) => Unit.Default)
            .Take(1)
            .Subscribe(_ => FollowCollection())
            .AddTo(_subscriptions);
    }

    public void Dispose() => Disposable.Dispose(_subscriptions, _inventoryProgress);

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
