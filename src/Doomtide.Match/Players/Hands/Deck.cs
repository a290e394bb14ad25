using Corvane.Engine.Randomness;
using Corvane.Framework.Collections;
using Corvane.Framework.Logging;
using Doomtide.Core.Cards;

namespace Doomtide.Match.Players.Hands;

/// <summary>
/// A cycling queue of cards: the first is drawn next, and a played card goes to the back. Cards are told apart by
/// their ids alone.
/// </summary>
public sealed class Deck
{
    private readonly List<CardData> _cards;
    private readonly IRandom _random;

    /// <summary>Shuffles a copy of the cards. Absent ones are left out.</summary>
    public Deck(IEnumerable<CardData?> cards, IRandom random, int id = 0)
    {
        _cards = [.. cards.OfType<CardData>()];
        (_random, DeckID) = (random, id);
        _cards.ShuffleInPlace(random);
    }

    /// <summary>Always 0 in a match.</summary>
    public int DeckID { get; }

    public IReadOnlyList<CardData> Cards => _cards;

    public CardData? GetNextCard()
    {
        if (_cards.Count == 0)
            Debug.LogError("Tried drawing a card from empty deck!");
        return Take(_cards.Count > 0 ? 0 : -1);
    }

    /// <summary>Takes a card out from wherever it lies, or returns null.</summary>
    public CardData? GetCard(string cardId) =>
        Take(_cards.FindLastIndex(card => string.Equals(card.ID, cardId, StringComparison.Ordinal)));

    /// <summary>Puts a card at the back, unless the deck holds one of its id already.</summary>
    public void AddCard(CardData card)
    {
        if (GetCardIndex(card) < 0)
            _cards.Add(card);
    }

    /// <summary>Puts a card at an index, unless the deck holds one of its id already.</summary>
    public void AddCard(CardData card, int index)
    {
        if (GetCardIndex(card) < 0)
            _cards.Insert(index, card);
    }

    public void RemoveCard(CardData card) => Take(GetCardIndex(card));

    /// <summary>Where the card of this one's id lies, or -1.</summary>
    public int GetCardIndex(CardData card) =>
        _cards.FindIndex(held => string.Equals(held.ID, card.ID, StringComparison.Ordinal));

    public void Clear() => _cards.Clear();

    /// <summary>Replaces the cards; of cards with one id only the first is kept.</summary>
    public void SetCards(IEnumerable<CardData?> cards, bool shuffle)
    {
        CardData[] given = [.. cards.OfType<CardData>()];
        _cards.Clear();
        foreach (var card in given)
            AddCard(card);
        if (shuffle)
            _cards.ShuffleInPlace(_random);
    }

    private CardData? Take(int index)
    {
        if (index < 0)
            return null;

        var card = _cards[index];
        _cards.RemoveAt(index);
        return card;
    }
}
