using System.Collections.ObjectModel;
using Corvane.Engine.Contexts;
using Corvane.Framework.Results;
using Doomtide.Core.Cards;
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
)
    : PlayerDataManager<InventorySyncData>(syncer, retry, gate, records, signals),
        IOnlinePlayerInventoryManager,
        IPlayerInventoryMonitor,
        IOwnedCards
{
    private readonly ObservableCollection<CardData> _cards = [];
    private IReadOnlyList<CardData> _storedCards = [];

    public override bool IsInitialized => _cards.Count > 0;

    public IReadOnlyList<CardData> Cards => _cards;

    public ReadOnlyObservableCollection<CardData> CardsCollection => field ??= new(_cards);

    public void AddCard(CardData card) => _cards.Add(card);

    public void RemoveCard(CardData card) => _cards.Remove(card);

    public bool ContainsCard(string cardId) => _cards.Any(card => card.ID == cardId);

    public Task<bool> GrantAsync(CardData card) => InventoryGrants.GrantAsync(this, card);

    protected override InventorySyncData Capture() =>
        new([.. _cards])
        {
            AddedCards = [.. _cards.Except(_storedCards)],
            RemovedCards = [.. _storedCards.Except(_cards)],
        };

    protected override void OnUploaded(InventorySyncData data) => _storedCards = data.Cards;

    protected override Task<Result> DownloadAsyncImpl() => LoadRecordAsync();

    protected override Task<Result> UploadAsyncImpl() => SaveRecordAsync();

    protected override void Apply(InventorySyncData data)
    {
        _storedCards = data.Cards;
        _cards.Clear();
        foreach (var card in data.Cards)
            _cards.Add(card);
    }
}
