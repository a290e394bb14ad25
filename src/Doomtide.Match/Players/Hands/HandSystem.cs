using System.Collections.ObjectModel;
using Corvane.Framework.Logging;
using Doomtide.Core.Cards;
using R3;

namespace Doomtide.Match.Players.Hands;

/// <summary>A seat's cards: those in hand, the next one, and the deck behind it.</summary>
public abstract class HandSystem(Deck deck)
{
    // The slot of the card that left the hand last, where the next card goes in; -1 until a card has left.
    private int _lastRemovedId = -1;
    private readonly ReactiveProperty<CardData?> _selectedCard = new();
    private readonly ReactiveProperty<CardData?> _lastInvalidCard = new();

    public Deck Deck { get; protected set; } = deck;

    /// <summary>The hand from left to right. A new card is inserted where the played one was removed.</summary>
    public ReadOnlyObservableCollection<CardData> CardsInHand => field ??= new(Hand);

    public ReadOnlyReactiveProperty<CardData?> NextCard => Next;

    public ReadOnlyReactiveProperty<CardData?> SelectedCard => _selectedCard;

    /// <summary>The card of the latest refused play. It passes through null, so a repeated refusal is seen too.</summary>
    public ReadOnlyReactiveProperty<CardData?> LastInvalidCard => _lastInvalidCard;

    /// <summary>The number of cards dealt to the hand.</summary>
    public int HandCardsCount { get; protected set; }

    /// <summary>The lowest cost in hand; infinite for an empty hand, of which nothing is ever affordable.</summary>
    public float CheapestCardInHandCost
    {
        get
        {
            var cheapest = float.PositiveInfinity;
            for (var i = 0; i < Hand.Count; i++)
                cheapest = MathF.Min(cheapest, Hand[i].UraniumCost);
            return cheapest;
        }
    }

    protected ObservableCollection<CardData> Hand { get; } = [];

    protected ReactiveProperty<CardData?> Next { get; } = new();

    public bool HasCardWithId(string cardId) => FindCard(cardId) is not null;

    /// <summary>Selects a card of the hand, notifying even when it was selected before.</summary>
    public void SelectCard(string cardId)
    {
        if (FindCard(cardId) is { } card)
            _selectedCard.OnNext(card);
    }

    public void DeselectAllCards() => _selectedCard.Value = null;

    public void InvalidCardPlayed(string cardId)
    {
        _lastInvalidCard.Value = null;
        _lastInvalidCard.Value = FindCard(cardId);
    }

    /// <summary>The ids of the deck, then of the hand, then of the next card.</summary>
    public List<string> GetUsedUnits() =>
        [.. Deck.Cards.Concat(Hand).Append(Next.Value).OfType<CardData>().Select(card => card.ID)];

    protected CardData? FindCard(string cardId)
    {
        for (var i = 0; i < Hand.Count; i++)
        {
            if (Hand[i].ID == cardId)
                return Hand[i];
        }
        return null;
    }

    /// <summary>Sends a card to the back of the deck and gives its slot to the next card.</summary>
    protected bool Cycle(string cardId)
    {
        if (!HasCardWithId(cardId))
        {
            Debug.LogError($"Major error: trying to play a card thats not in hand. card id: {cardId}");
            return false;
        }

        RemoveCardFromHand(cardId);
        AddNextCardToHand();
        return true;
    }

    /// <summary>Takes a card out of the hand, remembering its slot, and puts it at the back of the deck.</summary>
    protected void RemoveCardFromHand(string cardId)
    {
        if (FindCard(cardId) is not { } card)
            return;

        _lastRemovedId = Hand.IndexOf(card);
        Hand.RemoveAt(_lastRemovedId);
        Deck.AddCard(card);
    }

    /// <summary>Puts the next card into the slot that was emptied last, or at the end; it stays the next card.</summary>
    protected void AddNextCardToHand()
    {
        if (Next.Value is not { } next)
            return;
        if (_lastRemovedId < 0)
            Hand.Add(next);
        else
            Hand.Insert(Math.Min(_lastRemovedId, Hand.Count), next);
    }

    protected void AddCardToHand(CardData card) => Hand.Add(card);

    /// <summary>Empties the hand at the end of a match, drops its selection and refusal, and forgets the slot of the last card played.</summary>
    protected void ClearHand()
    {
        Hand.Clear();
        Next.Value = null;
        _selectedCard.Value = null;
        _lastInvalidCard.Value = null;
        _lastRemovedId = -1;
    }

    /// <summary>Takes named cards out of the deck for the hand and as the next card, skipping any that it lacks.</summary>
    protected void Deal(IEnumerable<string> cardIds, string nextCardId)
    {
        // Appended in the order named, whatever slot was emptied last.
        foreach (var card in cardIds.Select(Deck.GetCard).OfType<CardData>())
            AddCardToHand(card);
        Next.Value = Deck.GetCard(nextCardId);
    }
}
