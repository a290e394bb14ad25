using Doomtide.Core.Cards;
using Doomtide.Saves.Inventory;
using R3;

namespace Doomtide.Screens.Collection.Decks;

/// <summary>The editor's working copies of the player's decks.</summary>
public sealed class DeckManagerModel(IPlayerInventoryManager inventory)
{
    private readonly Dictionary<CardFraction, Deck> _decks = [];
    private readonly ReactiveProperty<Deck> _selectedDeck = new(new Deck(CardFraction.None));

    public IEnumerable<Deck> Decks => _decks.Values;

    /// <summary>The deck being edited. It is announced again whenever it or the owned cards have been reloaded.</summary>
    public ReadOnlyReactiveProperty<Deck> SelectedDeck => _selectedDeck;

    /// <summary>The owned cards that the selected deck may hold: its faction's, then the neutral ones, each by cost.</summary>
    public IEnumerable<CardData> CombinedCards =>
        from card in inventory.Cards.Distinct()
        where card.Fraction == _selectedDeck.Value.Fraction || card.Fraction == CardFraction.Neutral
        orderby card.Fraction, card.UraniumCost
        select card;

    public Deck DeckOf(CardFraction faction) =>
        _decks.TryGetValue(faction, out var deck) ? deck : _decks[faction] = new Deck(faction);

    public void SelectDeck(Deck deck) => _selectedDeck.OnNext(deck);

    /// <summary>A deck is edited only by swapping, so it keeps its length.</summary>
    public sealed class Deck(CardFraction faction)
    {
        private List<CardData> _cards = [];

        public CardFraction Fraction => faction;

        public IReadOnlyList<CardData> Cards => _cards;

        /// <summary>Whether it has been edited since it was loaded.</summary>
        public bool Dirty { get; private set; }

        /// <summary>Takes a stored deck, filling a short one up with its last card.</summary>
        public void Setup(IReadOnlyList<CardData> cards, int size)
        {
            _cards = cards is [.., var last] ? [.. cards.Concat(Enumerable.Repeat(last, size)).Take(size)] : [];
            Dirty = false;
        }

        public void Swap(CardData oldCard, CardData newCard)
        {
            if (_cards.IndexOf(oldCard) is >= 0 and var position)
                (_cards[position], Dirty) = (newCard, true);
        }
    }
}
