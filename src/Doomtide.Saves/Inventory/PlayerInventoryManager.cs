using System.Collections.ObjectModel;
using Corvane.Engine.Contexts;
using Corvane.Framework.Results;
using Doomtide.Core.Cards;
using Doomtide.Saves.Startup;
using Doomtide.Saves.Syncing;

namespace Doomtide.Saves.Inventory;

/// <summary>The inventory, with the means to load and save it.</summary>
public interface IOnlinePlayerInventoryManager : IPlayerInventoryManager, IOnlineSync
{
    new bool IsInitialized { get; }
}

/// <summary>The owned cards for those who follow their changes. A load shows as a reset and one addition a card.</summary>
public interface IPlayerInventoryMonitor
{
    ReadOnlyObservableCollection<CardData> CardsCollection { get; }
}

/// <summary>Holds the cards that the player owns.</summary>
public sealed class PlayerInventoryManager(
    IInventorySyncer syncer,
    AsyncRetryHelper retry,
    SaveGate gate,
    SyncableDataManager records,
    SignalBus signals
) : PlayerDataManager(retry, signals, records), IOnlinePlayerInventoryManager, IPlayerInventoryMonitor, IOwnedCards
{
    private readonly ObservableCollection<CardData> _cards = [];
    private readonly List<CardData> _toAddCards = [];
    private readonly List<CardData> _toRemoveCards = [];
    private readonly IInventorySyncer _inventorySyncer = syncer;

    // Loads and saves of the inventory take turns, and refuse to save what was not loaded from the current profile.
    private readonly RecordLock _lock = new(gate);

    public override bool IsInitialized => _cards.Count > 0;

    public IReadOnlyList<CardData> Cards => _cards;

    public ReadOnlyObservableCollection<CardData> CardsCollection => field ??= new(_cards);

    /// <summary>Adds the card without asking whether it is owned already: callers ask first.</summary>
    public void AddCard(CardData card)
    {
        _cards.Add(card);
        if (!_toRemoveCards.Remove(card))
            _toAddCards.Add(card);
    }

    public void RemoveCard(CardData card)
    {
        _cards.Remove(card);
        if (!_toAddCards.Remove(card))
            _toRemoveCards.Add(card);
    }

    public bool ContainsCard(string cardId) => _cards.Any(card => card.ID == cardId);

    public Task<bool> GrantAsync(CardData card) => InventoryGrants.GrantAsync(this, card);

    protected override Task<Result> DownloadAsyncImpl() =>
        _lock.LoadAsync(
            () =>
                AsyncRetryHelper.TryAsync(() =>
                    GameServicesAsyncHelper.InvokeWithExceptionHandlingAsync(_inventorySyncer.DownloadAsync)
                ),
            Apply
        );

    protected override Task<Result> UploadAsyncImpl() =>
        _lock.SaveAsync(async () =>
        {
            // The state of the moment that the save's turn comes.
            var data = new InventorySyncData([.. _cards])
            {
                AddedCards = [.. _toAddCards],
                RemovedCards = [.. _toRemoveCards],
            };
            var result = await AsyncRetryHelper.TryAsync(() =>
                GameServicesAsyncHelper.InvokeWithExceptionHandlingAsync(() => _inventorySyncer.UploadAsync(data))
            );
            if (result.Success)
            {
                _toAddCards.Clear();
                _toRemoveCards.Clear();
            }
            return result;
        });

    private void Apply(InventorySyncData data)
    {
        _cards.Clear();
        _toAddCards.Clear();
        _toRemoveCards.Clear();
        foreach (var card in data.Cards)
            _cards.Add(card);
    }
}
