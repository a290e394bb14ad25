/*
 * Keeps the player's decks in memory, one for each faction, along with the active faction. Loading
 * passes the syncer's download through the retry and exception helpers inside the record lock,
 * with Apply to replace the whole state. Saving takes a snapshot when its turn in the lock comes
 * and uploads that. Writing a deck through the indexer changes memory alone, so a save has to
 * follow to keep it.
 */
using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Corvane.Framework.Results;
using Doomtide.Core.Cards;
using Doomtide.Core.Configuration;
using Doomtide.Saves.Startup;
using Doomtide.Saves.Syncing;
using R3;

namespace Doomtide.Saves.Decks;

/// <summary>The decks, with the means to load and save them.</summary>
public interface IOnlinePlayerDeckManager : IPlayerDeckManager, IOnlineSync
{
    new bool IsInitialized { get; }
}

/// <summary>Holds the player's decks.</summary>
public sealed class PlayerDeckManager(
    IDeckSyncer syncer,
    DeckSize deckSize,
    AsyncRetryHelper retry,
    SaveGate gate,
    SyncableDataManager records,
    SignalBus signals
) : PlayerDataManager(retry, signals, records), IOnlinePlayerDeckManager
{
    private readonly IDeckSyncer _deckSyncer = syncer;
    private readonly Dictionary<CardFraction, IReadOnlyList<CardData>> _decks = new(CardFractionComparer.Instance);

    // Loads and saves of the decks take turns, and refuse to save what was not loaded from the current profile.
    private readonly RecordLock _lock = new(gate);

    /// <summary>
    /// Derived from the decks held, so it turns true once Apply has filled in at least one.
    /// </summary>
    public override bool IsInitialized => _decks.Count > 0;

    public int DeckSize => deckSize.Max;

    public ReactiveProperty<CardFraction> ActiveDeckFraction { get; } = new();

    public IReadOnlyList<CardData> ActiveDeck => this[ActiveDeckFraction.Value];

    public IReadOnlyList<CardData> this[CardFraction faction]
    {
        // An unknown faction gives an empty list, so ActiveDeck can be read before the first load.
        get => _decks.GetValueOrDefault(faction, []);
        set
        {
            // Only the size is checked here, not ownership or duplicates. The cards are copied, so
            // later changes to the caller's list do not reach the deck; a refused deck leaves the
            // old one in place.
            if (value.Count == DeckSize)
                _decks[faction] = [.. value];
            else
                Debug.LogError(
                    $"Tried to save a deck with incorrect number of cards ({value.Count}) for faction: {faction}."
                );
        }
    }

    protected override Task<Result> DownloadAsyncImpl() =>
        _lock.LoadAsync(
            () =>
                AsyncRetryHelper.TryAsync(() =>
                    GameServicesAsyncHelper.InvokeWithExceptionHandlingAsync(_deckSyncer.DownloadAsync)
                ),
            Apply
        );

    protected override Task<Result> UploadAsyncImpl() =>
        _lock.SaveAsync(() =>
        {
            // The state of the moment that the save's turn comes.
            var data = new DeckSyncData(_decks.ToDictionary(CardFractionComparer.Instance), ActiveDeckFraction.Value);
            // The snapshot is taken outside this lambda, so a repeated attempt uploads the same
            // decks even if the player has edited them meanwhile.
            return AsyncRetryHelper.TryAsync(() =>
                GameServicesAsyncHelper.InvokeWithExceptionHandlingAsync(() => _deckSyncer.UploadAsync(data))
            );
        });

    private void Apply(DeckSyncData data)
    {
        // Cleared first so that a faction absent from the new data does not keep its old deck, and
        // so that Add meets no existing key.
        _decks.Clear();
        foreach (var (faction, deck) in data.Decks)
            _decks.Add(faction, deck);
        // Set last, so a subscriber that reads ActiveDeck in response finds the new decks. An
        // unchanged faction publishes nothing, even if its cards have changed.
        ActiveDeckFraction.Value = data.ActiveDeckFaction;
    }
}
