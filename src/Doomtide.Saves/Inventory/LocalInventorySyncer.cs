using Corvane.Framework.Results;
using Doomtide.Core.Cards;
using Doomtide.Core.StartingData;
using Doomtide.Saves.Syncing;

namespace Doomtide.Saves.Inventory;

/// <summary>Owns the inventory record. Its merge is a union, so that no card is ever lost.</summary>
public sealed class LocalInventorySyncer
    : IInventorySyncer,
        ISyncableData<InventorySyncData, SerializableInventory>,
        IMergeableData<SerializableInventory>
{
    private readonly IPlayerDataSyncer<InventorySyncData> _syncer;
    private readonly ICardDataProvider _cards;
    private readonly IInitialPlayerDataProvider _startingData;
    private bool _hasGrantedStartingCards;

    public LocalInventorySyncer(
        SyncerFactory syncers,
        SyncableDataManager records,
        ICardDataProvider cards,
        IInitialPlayerDataProvider startingData
    )
    {
        (_cards, _startingData) = (cards, startingData);
        _syncer = syncers.Synced(this);
        records.AddSyncable(this);
    }

    public string DataId => "PlayerInventoryData";

    public Task<Result> UploadAsync(InventorySyncData data) => _syncer.UploadAsync(data);

    public Task<Result<InventorySyncData>> DownloadAsync() => _syncer.DownloadAsync();

    public InventorySyncData DataFactory() => new(_startingData.Inventory) { AddedCards = _startingData.Inventory };

    public InventorySyncData ProcessDownloadHandler(SerializableInventory stored)
    {
        var cards = _cards.GetCardsWithIds(stored.Ids ?? []).OfType<CardData>();

        // A new version of the game may have added starting cards that the profile has never seen.
        if (!_hasGrantedStartingCards)
            cards = cards.Union(_startingData.Inventory);
        _hasGrantedStartingCards = true;
        return new([.. cards]);
    }

    public SerializableInventory SyncDataTransformer(InventorySyncData data) =>
        new([.. data.Cards.Select(card => card.ID)]);

    public SerializableInventory Merge(
        SerializableInventory current,
        SerializableInventory backup,
        SerializableInventory remote
    ) =>
        current.Ids is not null && remote.Ids is not null
            ? new([.. current.Ids.Union(remote.Ids)])
            : new([.. _startingData.Inventory.Select(card => card.ID).Union(current.Ids ?? remote.Ids ?? [])]);
}
