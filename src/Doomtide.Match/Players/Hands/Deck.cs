using Corvane.Engine.Randomness;
using Corvane.Framework.Collections;
using Corvane.Framework.Logging;
using Doomtide.Core.Cards;

namespace Doomtide.Match.Players.Hands;

/// <summary>A cycling queue of cards: the first is drawn next, and a played card goes to the back.</summary>
public sealed class Deck
{
    private readonly List<CardData> _cards;
    private readonly IRandom _random;

    /// <summary>Shuffles a copy of the cards. Absent ones are left out.</summary>
    public Deck(IEnumerable<CardData?> cards, IRandom random)
    {
        _cards = [.. cards.OfType<CardData>()];
        _random = random;
        _cards.ShuffleInPlace(random);
    }

    public IReadOnlyList<CardData> Cards => _cards;

    public CardData? GetNextCard()
    {
        if (_cards.Count == 0)
            Debug.LogError("Tried drawing a card from empty deck!");
        return Take(_cards.Count > 0 ? 0 : -1);
    }

    /// <summary>Takes a card out from wherever it lies, or returns null.</summary>
    public CardData? GetCard(string cardId) => Take(_cards.FindLastIndex(card => card.ID == cardId));

    /// <summary>Puts a card at the back, unless the deck holds it already.</summary>
    public void AddCard(CardData card)
    {
        if (!_cards.Contains(card))
            _cards.Add(card);
    }

    public void SetCards(IEnumerable<CardData?> cards, bool shuffle)
    {
        CardData[] distinct = [.. cards.OfType<CardData>().Distinct()];
        _cards.Clear();
        _cards.AddRange(distinct);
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
