using Doomtide.Core.Cards;
using Doomtide.Saves.Syncing;

namespace Doomtide.Saves.Decks;

/// <summary>The decks as the game holds them.</summary>
public sealed record DeckSyncData(
    IReadOnlyDictionary<CardFraction, IReadOnlyList<CardData>> Decks,
    CardFraction ActiveDeckFaction
);

/// <summary>The decks as they are stored.</summary>
public sealed record SerializableDeckData(IReadOnlyList<SerializableDeck>? Decks, CardFraction ActiveDeckFaction);

/// <summary>One stored deck.</summary>
public readonly record struct SerializableDeck(CardFraction Faction, IReadOnlyList<string>? CardIds);

/// <summary>Moves the decks to and from storage.</summary>
public interface IDeckSyncer : IPlayerDataSyncer<DeckSyncData>;
