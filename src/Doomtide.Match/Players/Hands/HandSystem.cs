using System.Collections.ObjectModel;
using Corvane.Framework.Logging;
using Doomtide.Core.Cards;
using R3;

namespace Doomtide.Match.Players.Hands;

/// <summary>A seat's cards: those in hand, the next one, and the deck behind it.</summary>
public abstract class HandSystem(Deck deck)
{
    public Deck Deck { get; protected set; } = deck;

    /// <summary>The hand from left to right. A new card is inserted where the played one was removed.</summary>
    public ReadOnlyObservableCollection<CardData> CardsInHand => field ??= new(Hand);

    public ReadOnlyReactiveProperty<CardData?> NextCard => Next;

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
        if (FindCard(cardId) is not { } card)
        {
            Debug.LogError($"Major error: trying to play a card thats not in hand. card id: {cardId}");
            return false;
        }

        var slot = Hand.IndexOf(card);
        Hand.RemoveAt(slot);
        Deck.AddCard(card);
        if (Next.Value is { } next)
            Hand.Insert(slot, next);
        return true;
    }

    /// <summary>Takes named cards out of the deck for the hand and as the next card, skipping any that it lacks.</summary>
    protected void Deal(IEnumerable<string> cardIds, string nextCardId)
    {
        foreach (var card in cardIds.Select(Deck.GetCard).OfType<CardData>())
            Hand.Add(card);
        Next.Value = Deck.GetCard(nextCardId);
    }
}
