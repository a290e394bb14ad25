/*
 * Converts the decks between the game's cards and the stored card ids, and decides which copy wins
 * when records differ. It passes itself to the syncer factory and registers with the record
 * manager; uploads and downloads go through the resulting syncer, while the conversion and merge
 * methods are there for that machinery to call. An upload also marks the decks as changed in this
 * run, which Merge consults.
 */
using Corvane.Framework.Results;
using Doomtide.Core.Cards;
using Doomtide.Core.StartingData;
using Doomtide.Saves.Syncing;

namespace Doomtide.Saves.Decks;

/// <summary>Owns the deck record. A stored deck that cannot be played gives way to its faction's starter deck.</summary>
public sealed class LocalDeckSyncer
    : IDeckSyncer,
        ISyncableData<DeckSyncData, SerializableDeckData>,
        IMergeableData<SerializableDeckData>
{
    private readonly IPlayerDataSyncer<DeckSyncData> _syncer;
    private readonly ICardDataProvider _cardDataProvider;
    private readonly IInitialPlayerDataProvider _initialPlayerDataProvider;
    private readonly DeckValidator _deckValidator;
    /// <summary>
    /// Set by the first upload and not cleared again, so from then on Merge picks the current
    /// decks.
    /// </summary>
    private bool _isDirty;

    public LocalDeckSyncer(
        SyncerFactory syncers,
        SyncableDataManager records,
        ICardDataProvider cards,
        IInitialPlayerDataProvider startingData,
        DeckValidator validator
    )
    {
        (_cardDataProvider, _initialPlayerDataProvider, _deckValidator) = (cards, startingData, validator);
        // This object is handed out before its constructor ends, so the fields that its handlers
        // use are assigned first.
        _syncer = syncers.Synced(this);
        records.AddSyncable(this);
    }

    public string DataId => "PlayerDeckData";

    public Task<Result> UploadAsync(DeckSyncData data)
    {
        // Set before the upload starts, so a merge during it already favours the current decks. It
        // stays set even if the upload fails.
        _isDirty = true;
        return _syncer.UploadAsync(data);
    }

    public Task<Result<DeckSyncData>> DownloadAsync() => _syncer.DownloadAsync();

    public DeckSyncData DataFactory() =>
        new(_initialPlayerDataProvider.Decks, _initialPlayerDataProvider.ActiveFaction);

    public DeckSyncData ProcessDownloadHandler(SerializableDeckData stored)
    {
        // Starts from a copy of the starter decks, so a faction with no usable stored deck keeps
        // its starter and the provider's own dictionary is not altered.
        var decks = _initialPlayerDataProvider.Decks.ToDictionary();
        // The first entry of a faction counts. If that one is refused, a later duplicate is not
        // tried.
        foreach (var (faction, cardIds) in (stored.Decks ?? []).DistinctBy(deck => deck.Faction))
        {
            // Ownership is checked against the inventory as it stands now, so the inventory has to
            // be loaded before the decks. One card missing there turns down the whole deck.
            if (cardIds is not null && _deckValidator.ValidateFactionCards(cardIds))
                decks[faction] = [.. _cardDataProvider.GetCardsWithIds(cardIds).OfType<CardData>()];
        }
        return new(decks, stored.ActiveDeckFaction.IsPlayable() ? stored.ActiveDeckFaction : CardFraction.Blue);
    }

    public SerializableDeckData SyncDataTransformer(DeckSyncData data) =>
        new(
            [.. data.Decks.Select(deck => new SerializableDeck(deck.Key, [.. deck.Value.Select(card => card.ID)]))],
            data.ActiveDeckFaction
        );

    /// <summary>
    /// Decks are never combined: the remote ones hold until the player has saved a change in this run, unless they are
    /// still those that both copies last held, as when the last save could reach only this device.
    /// </summary>
    public SerializableDeckData Merge(
        SerializableDeckData current,
        SerializableDeckData backup,
        SerializableDeckData remote
    ) => _isDirty || remote.Decks is null || AreSame(remote, backup) ? current : remote;

    /// <summary>
    /// Order matters, both of the decks and of the cards in them, while a missing list equals an
    /// empty one.
    /// </summary>
    private static bool AreSame(SerializableDeckData first, SerializableDeckData second) =>
        first.ActiveDeckFaction == second.ActiveDeckFaction
        && (first.Decks ?? []).SequenceEqual(second.Decks ?? [], DeckComparer.Instance);

    /// <summary>
    /// The struct's own equality would compare the card lists by reference, so two separately
    /// loaded copies of the same deck would count as different.
    /// </summary>
    private sealed class DeckComparer : IEqualityComparer<SerializableDeck>
    {
        public static DeckComparer Instance { get; } = new();

        public bool Equals(SerializableDeck first, SerializableDeck second) =>
            first.Faction == second.Faction && (first.CardIds ?? []).SequenceEqual(second.CardIds ?? []);

        public int GetHashCode(SerializableDeck deck) => deck.Faction.GetHashCode();
    }
}
