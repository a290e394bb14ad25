/*
 * Turns the owned cards into a list of ids for storage and back again. Uploads and downloads go to
 * a syncer built around this same object, which supplies the conversions, the starting data and
 * the merge. Cards are resolved through the card provider, and the starting inventory fills in
 * where stored ids are absent.
 */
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
    private readonly ICardDataProvider _cardDataProvider;
    private readonly IInitialPlayerDataProvider _initialPlayerDataProvider;
    private bool _isInitialized;

    public LocalInventorySyncer(
        SyncerFactory syncers,
        SyncableDataManager records,
        ICardDataProvider cards,
        IInitialPlayerDataProvider startingData
    )
    {
        (_cardDataProvider, _initialPlayerDataProvider) = (cards, startingData);
        // Both providers are assigned before this object is handed out, because its conversion and
        // merge methods read them.
        _syncer = syncers.Synced(this);
        records.AddSyncable(this);
    }

    public string DataId => "PlayerInventoryData";

    public Task<Result> UploadAsync(InventorySyncData data) => _syncer.UploadAsync(data);

    public Task<Result<InventorySyncData>> DownloadAsync() => _syncer.DownloadAsync();

    /// <summary>
    /// The starting cards are also listed as added, so they count as changes not yet uploaded.
    /// </summary>
    public InventorySyncData DataFactory() =>
        new(_initialPlayerDataProvider.Inventory) { AddedCards = _initialPlayerDataProvider.Inventory };

    public InventorySyncData ProcessDownloadHandler(SerializableInventory stored)
    {
        // Null ids count as an empty list, and OfType drops any null card.
        List<CardData> cards = [.. _cardDataProvider.GetCardsWithIds(stored.Ids ?? []).OfType<CardData>()];

        // A new version of the game may have added starting cards that the profile has never seen.
        if (!_isInitialized)
            cards.AddRange(
                _initialPlayerDataProvider.Inventory.Where(card => !cards.Exists(owned => owned.ID == card.ID))
            );
        // Only the first conversion tops up the starting cards; later ones return just what was
        // stored.
        _isInitialized = true;
        return new(cards);
    }

    public SerializableInventory SyncDataTransformer(InventorySyncData data) =>
        new([.. data.Cards.Select(card => card.ID)]);

    /// <summary>
    /// Ids [a, b] and [b, c] give [a, b, c]; the backup is not consulted. If either list is null,
    /// the starting ids join whichever remains, while an empty list still counts as present.
    /// </summary>
    public SerializableInventory Merge(
        SerializableInventory current,
        SerializableInventory backup,
        SerializableInventory remote
    ) =>
        current.Ids is not null && remote.Ids is not null
            ? new([.. current.Ids.Union(remote.Ids)])
            : new([
                .. _initialPlayerDataProvider.Inventory.Select(card => card.ID).Union(current.Ids ?? remote.Ids ?? []),
            ]);
}
