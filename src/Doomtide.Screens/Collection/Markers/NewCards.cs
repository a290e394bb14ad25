/*
 * Answers whether a card still counts as new, from the click flags in the unlock store and the
 * player's starting inventory. Initialize arms the answers; until the store has announced itself
 * and loaded its data, no card is new. Views subscribe to Changes and ask IsNew or CountOf again
 * on each signal, while MarkSeen writes the flag that turns a card's answer to false.
 */
using Corvane.Engine.Contexts;
using Corvane.Framework.Results;
using Doomtide.Core.Cards;
using Doomtide.Core.StartingData;
using Doomtide.Progress.Unlocks;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.KeyValues;
using R3;

namespace Doomtide.Screens.Collection.Markers;

/// <summary>The earned cards that the player has not yet clicked in the deck editor.</summary>
public sealed class NewCards(
    CardUnlockManager unlocks,
    IOnlinePlayerInventoryManager inventory,
    IInitialPlayerDataProvider initialData
) : IInitializable
{
    /// <summary>
    /// Must equal InventoryCardIndicator.SUFFIX, since both classes read and write the same keys.
    /// </summary>
    private const string Suffix = "_Clicked";

    private readonly Subject<Unit> _seen = new();
    private bool _isStoreInitialized;

    /// <summary>Fires at once, and whenever the answers may have changed.</summary>
    public Observable<Unit> Changes =>
        Observable
            .Merge(
                _seen,
                Observable.FromEvent(
                    handler => Store.OnDataLoaded += handler,
                    handler => Store.OnDataLoaded -= handler
                ),
                Observable
                    .FromEvent<Result>(
                        handler => inventory.OnFinishedDownloading += handler,
                        handler => inventory.OnFinishedDownloading -= handler
                    )
                    .AsUnitObservable()
            )
            .Prepend(Unit.Default);

    private IPersistentStatManager Store => unlocks.UnlockSaveManager;

    /// <summary>
    /// Has to run before the store raises OnInitialized: an earlier announcement is missed and
    /// IsNew stays false.
    /// </summary>
    public void Initialize() => Store.OnInitialized += () => _isStoreInitialized = true;

    public bool IsNew(CardData card) =>
        _isStoreInitialized
        && Store.DataLoaded
        && !initialData.Inventory.Contains(card)
        && Store.GetData(card.ID + Suffix) <= 0;

    /// <summary>How many of them are of this faction, which may be the neutral one.</summary>
    public int CountOf(CardFraction faction) => inventory.Cards.Count(card => card.Fraction == faction && IsNew(card));

    public void MarkSeen(CardData card)
    {
        // A repeated click, or one before the store is ready, writes and signals nothing.
        if (!IsNew(card))
            return;

        Store.SetData(card.ID + Suffix, 1);
        // Comes after SetData, so that subscribers counting again already find the card seen.
        _seen.OnNext(Unit.Default);
        Store.SaveData().Forget();
    }
}
