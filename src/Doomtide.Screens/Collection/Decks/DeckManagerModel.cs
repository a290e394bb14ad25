using Doomtide.Core.Cards;
using Doomtide.Saves.Decks;
using R3;

namespace Doomtide.Screens.Collection.Decks;

/// <summary>The editor's working copies of the player's decks, and the owned cards that they may take.</summary>
public sealed class DeckManagerModel(IOnlinePlayerDeckManager deckManager)
{
    private readonly Dictionary<CardFraction, Deck> _decks = [];
    private readonly ReactiveProperty<Deck> _selectedDeck = new(new Deck(CardFraction.None));
    private CardFraction _lastSavedFraction;
    private List<CardData> _cards = [];
    private List<CardData> _neutralCards = [];
    private List<CardData> _selectedFractionCards = [];
    private List<CardData> _combinedCards = [];

    /// <summary>The factions whose decks can be edited, in their order.</summary>
    public static IReadOnlyList<CardFraction> AvailableFractions { get; } =
    [CardFraction.Blue, CardFraction.Red, CardFraction.Gold];

    public IEnumerable<Deck> Decks => _decks.Values;

    /// <summary>The deck being edited. It is announced again whenever it or the owned cards have been reloaded.</summary>
    public ReadOnlyReactiveProperty<Deck> SelectedDeck => _selectedDeck;

    /// <summary>Every owned card.</summary>
    public IReadOnlyList<CardData> Cards => _cards;

    public IReadOnlyList<CardData> NeutralCards => _neutralCards;

    public IReadOnlyList<CardData> SelectedFractionCards => _selectedFractionCards;

    /// <summary>The owned cards that the selected deck may hold: the neutral ones, then its faction's.</summary>
    public IReadOnlyList<CardData> CombinedCards => _combinedCards;

    /// <summary>Whether the player's active faction is one whose deck can be edited.</summary>
    public bool SelectedFractionAvailable => AvailableFractions.Contains(deckManager.ActiveDeckFraction.Value);

    /// <summary>Whether the faction or any deck changed since the decks were last loaded.</summary>
    public bool DecksNeedSync =>
        deckManager.ActiveDeckFraction.Value != _lastSavedFraction || Decks.Any(deck => deck.Dirty);

    public Deck DeckOf(CardFraction faction) =>
        _decks.TryGetValue(faction, out var deck) ? deck : _decks[faction] = new Deck(faction);

    /// <summary>Takes the owned cards afresh.</summary>
    public void SetCards(IEnumerable<CardData> cards)
    {
        _cards = [.. cards.Distinct()];
        _neutralCards = SortCards(CardFraction.Neutral);
        if (SelectedFractionAvailable)
            _selectedFractionCards = SortCards(deckManager.ActiveDeckFraction.Value);
        CombineCards();
    }

    public void SelectDeck(Deck deck)
    {
        _selectedFractionCards = SortCards(deck.Fraction);
        CombineCards();
        _selectedDeck.OnNext(deck);
    }

    /// <summary>Counts every deck as just loaded, for the faction active now.</summary>
    public void UnsetDirty()
    {
        foreach (var deck in Decks)
            deck.Dirty = false;
        _lastSavedFraction = deckManager.ActiveDeckFraction.Value;
    }

    /// <summary>The owned cards of a faction, by uranium cost, then type, then faction, in owned order among equals.</summary>
    private List<CardData> SortCards(CardFraction faction) =>
        [
            .. _cards
                .Where(card => card.Fraction == faction)
                .OrderBy(card => card.UraniumCost)
                .ThenBy(card => card.Type)
                .ThenBy(card => card.Fraction),
        ];

    private void CombineCards() => _combinedCards = [.. _neutralCards, .. _selectedFractionCards];

    /// <summary>A deck is edited only by swapping, so it keeps its length.</summary>
    public sealed class Deck(CardFraction faction)
    {
        private List<CardData> _cards = new(8);

        public CardFraction Fraction => faction;

        public IReadOnlyList<CardData> Cards => _cards;

        /// <summary>Whether it has been edited since it was loaded.</summary>
        public bool Dirty { get; internal set; }

        /// <summary>
        /// The card at a place. Reading the place just past the end first appends a copy of the last card, so that a
        /// stored deck shorter than a full one fills up with it as it is shown, which is no edit.
        /// </summary>
        public CardData this[int position]
        {
            get
            {
                if (position == _cards.Count && _cards is [.., var last])
                    _cards.Add(last);
                return _cards[position];
            }
            set => (_cards[position], Dirty) = (value, true);
        }

        public bool Contains(CardData card) => _cards.Contains(card);

        /// <summary>Takes a stored deck as it stands.</summary>
        public void Setup(IEnumerable<CardData> cards)
        {
            _cards = [.. cards];
            Dirty = false;
        }

        /// <summary>Puts the new card in the first place of the old one; nothing happens when it is not in the deck.</summary>
        public void Swap(CardData oldCard, CardData newCard)
        {
            if (_cards.IndexOf(oldCard) is >= 0 and var position)
                this[position] = newCard;
        }
    }
}
