/*
 * Loads a new player's cards, decks and wallet from one JSON table when the start-up step runs.
 * LoadAsync filters the card list into Inventory, and StarterDeck then draws each faction's deck
 * from that through Owned. Until the first load the collections are empty and the count is 0; each
 * further run replaces them all.
 */
using Corvane.Engine.Content;
using Doomtide.Core.Cards;
using Doomtide.Core.Currencies;
using Doomtide.Core.Startup;

namespace Doomtide.Core.StartingData;

/// <summary>Resolves the content's list of starting cards against the card list, and deals the starter decks from it.</summary>
public sealed class ScriptableInitialPlayerDataProvider(ContentFolder content, ICardDataProvider cards)
    : AsyncInitializable,
        IInitialPlayerDataProvider
{
    public const string File = "tables/starting-player.json";

    public const int CardsPerDeck = NeutralCardsPerDeck + FactionCardsPerDeck;

    private const int NeutralCardsPerDeck = 5;
    private const int FactionCardsPerDeck = 3;

    private int _startingCardsCount;

    public IReadOnlyDictionary<CardFraction, IReadOnlyList<CardData>> Decks { get; private set; } =
        new Dictionary<CardFraction, IReadOnlyList<CardData>>();
    public CardFraction ActiveFaction => CardFraction.Blue;
    public IReadOnlyList<CardData> Inventory { get; private set; } = [];
    public IReadOnlyDictionary<CurrencyType, int> Wallet { get; private set; } = new Dictionary<CurrencyType, int>();

    public int GetStartingCardsCount() => _startingCardsCount;

    protected override Task<Result> LoadAsync()
    {
        var (exclude, units, currency) = content.ReadJson<StartingPlayer>(File, Problems);

        // The comparison flips the filter: with Exclude false the listed cards stay, with Exclude
        // true the unlisted ones do.
        Inventory = [.. cards.Cards.Where(card => units.Contains(card.ID) != exclude)];
        // Must follow Inventory, which StarterDeck reads through Owned.
        Decks = CardFactionExtensions.PlayableFactions.ToDictionary(faction => faction, StarterDeck);
        Wallet = currency.ToDictionary(entry => entry.Type, entry => entry.Amount);
        // With Exclude, 3 listed ids in a table of 40 cards give 37.
        _startingCardsCount = exclude ? cards.Cards.Count - units.Count : units.Count;
        return Task.FromResult(Result.CreateSuccess());
    }

    /// <summary>
    /// Yields one message per repeated currency, because the wallet's ToDictionary throws on a
    /// duplicate key.
    /// </summary>
    private static IEnumerable<string?> Problems(StartingPlayer start) =>
        start
            .Currency.CountBy(entry => entry.Type)
            .Where(count => count.Value > 1)
            .Select(repeated => $"the currency {repeated.Key} is listed twice.");

    /// <summary>
    /// Neutral cards come first, then the faction's, each in table order; Take accepts fewer, so a
    /// short inventory gives a deck below CardsPerDeck.
    /// </summary>
    private IReadOnlyList<CardData> StarterDeck(CardFraction faction) =>
        [.. Owned(CardFraction.Neutral).Take(NeutralCardsPerDeck), .. Owned(faction).Take(FactionCardsPerDeck)];

    private IEnumerable<CardData> Owned(CardFraction faction) => Inventory.Where(card => card.Fraction == faction);
}

/// <summary>The starting cards (or, with <paramref name="Exclude"/>, those that are not) and the starting wallet.</summary>
public sealed record StartingPlayer(bool Exclude, IReadOnlyList<string> Units, IReadOnlyList<CurrencyData> Currency);
