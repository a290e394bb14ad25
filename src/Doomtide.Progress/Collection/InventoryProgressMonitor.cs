using System.Collections.Specialized;
using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Doomtide.Core.Cards;
using Doomtide.Core.StartingData;
using Doomtide.Saves.Inventory;
using R3;

namespace Doomtide.Progress.Collection;

/// <summary>Follows the share of the cards to be earned that the player owns.</summary>
public sealed class InventoryProgressMonitor(
    IPlayerInventoryManager inventory,
    IPlayerInventoryMonitor monitor,
    ICardDataProvider cards,
    CardUnlockCounter counter,
    IClock clock
) : IInitializable, IDisposable
{
    private readonly ReactiveProperty<float> _progress = new();
    private readonly CompositeDisposable _subscriptions = [];

    /// <summary>From 0 to 1. It follows a burst of new cards once, a frame later.</summary>
    public ReadOnlyReactiveProperty<float> InventoryProgress => _progress;

    /// <summary>A share as the whole percentage to show; a half goes to the even neighbour.</summary>
    public static int ToPercent(float share) => (int)MathF.Round(share * 100);

    public void Initialize()
    {
        // A load of the inventory shows as additions too, and never comes before the cards' table.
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
        if (inventory.IsInitialized)
            Recalculate();
    }

    public void Dispose() => Disposable.Dispose(_subscriptions, _progress);

    private void Recalculate() =>
        _progress.Value = counter.CalculateUnlockPercentage(cards.Cards.Count(card => inventory.ContainsCard(card.ID)));
}
