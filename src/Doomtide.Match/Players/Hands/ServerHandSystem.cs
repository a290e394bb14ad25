using Corvane.Engine.Contexts;
using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Players.Hands;

/// <summary>The hand that counts: it deals and draws, and announces each new card on the server's bus.</summary>
public sealed class ServerHandSystem : HandSystem
{
    private readonly SignalBus _signals;
    private PlayerType _seat;

    public ServerHandSystem(HandSettings settings, Deck deck, SignalBus signals)
        : base(deck)
    {
        _signals = signals;
        HandCardsCount = FitHandSize(settings.CardCount);
    }

    /// <summary>Takes the hand's seat and deals its first hand.</summary>
    public void InitialisePlayer(PlayerType seat)
    {
        _seat = seat;
        RedrawHand();
    }

    private string NextCardId => Next.Value?.ID ?? "";

    public void SendFirstHandToClient() =>
        _signals.Fire(new DistributeFirstCardsMessage([.. Hand.Select(card => card.ID)], NextCardId, _seat));

    /// <summary>Sends a played card to the back of the deck, moves the next card into its slot and draws another.</summary>
    public void OnCardPlayed(string cardId)
    {
        if (Cycle(cardId))
            UpdateNextCard();
    }

    /// <summary>Draws the front of the deck as the next card and announces it.</summary>
    public void UpdateNextCard()
    {
        Next.Value = Deck.GetNextCard();
        _signals.Fire(new DrawNextCardMessage(_seat, NextCardId));
    }

    /// <summary>Takes a card out of the deck and puts it at the end of the hand.</summary>
    public void AddCardToHand(string cardId)
    {
        if (Deck.GetCard(cardId) is { } card)
            AddCardToHand(card);
    }

    /// <summary>Replaces the hand by exactly these cards, whatever its size was.</summary>
    public void ForceHand(IEnumerable<string> cardIds, string nextCardId)
    {
        ReturnHandToDeck();
        Deal(cardIds, nextCardId);
    }

    public void ChangeHandSize(int size)
    {
        HandCardsCount = size;
        ReturnHandToDeck();
        RedrawHand();
    }

    /// <summary>Discards the hand and deals from the deck, always leaving one card to be the next.</summary>
    public void RedrawHand()
    {
        HandCardsCount = FitHandSize(HandCardsCount);
        Hand.Clear();
        while (Hand.Count < HandCardsCount && Deck.GetNextCard() is { } card)
            AddCardToHand(card);
        Next.Value = Deck.GetNextCard();
    }

    // At least one card, but never the deck's last, which is the next card: a deck of one deals no hand.
    private int FitHandSize(int size) => Math.Min(Math.Max(size, 1), Math.Max(Deck.Cards.Count - 1, 0));

    private void ReturnHandToDeck()
    {
        for (var i = Hand.Count - 1; i >= 0; i--)
            RemoveCardFromHand(Hand[i].ID);
        if (Next.Value is { } next)
            Deck.AddCard(next);
        Next.Value = null;
    }
}
