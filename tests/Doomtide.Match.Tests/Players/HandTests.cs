/*
 * Checks how a deck is split into a hand, a next card and the rest, and how plays and scenarios
 * move cards between the three. Deal builds a server hand over an unshuffled deck with one letter
 * for each card, and Describe writes the result as hand|next|deck, so each expected string shows
 * where a card went. The host supplies the signal bus and random source, and collects the logged
 * errors.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Randomness;
using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Players.Hands;

namespace Doomtide.Match.Tests.Players;

public sealed class HandTests : IDisposable
{
    /// <summary>
    /// The two messages are bound because the hand system sends them over this host's bus.
    /// </summary>
    private readonly HeadlessHost _host = new(bind =>
    {
        bind.Signal<DrawNextCardMessage>();
        bind.Signal<DistributeFirstCardsMessage>();
    });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The hand takes at least one card but leaves one for the next: four cards with a size of 4
    /// give abc and d, a size of 0 counts as 1, and a single card becomes the next with the hand
    /// empty. Repeated letters are dropped before the split.
    /// </summary>
    [Theory]
    [InlineData("abcdefgh", 4, "abcd|e|fgh")]
    [InlineData("abcd", 4, "abc|d|")]
    [InlineData("a", 4, "|a|")]
    [InlineData("a", 0, "|a|")]
    [InlineData("abc", 0, "a|b|c")]
    [InlineData("abcab", 1, "a|b|c")]
    public void DealingLeavesOneCardToBeTheNext(string deck, int handSize, string expected) =>
        Assert.Equal(expected, Describe(Deal(deck, handSize)));

    [Fact]
    public void TheNextCardTakesThePlayedSlotAndThePlayedCardGoesToTheBack()
    {
        var hand = Deal("abcdefgh");

        // From abcd|e|fgh, e takes the third slot, f moves up from the front of the deck to be
        // next, and c joins the back.
        hand.OnCardPlayed("c");
        Assert.Equal("abed|f|ghc", Describe(hand));

        // A card that is not in the hand changes nothing and is logged as an error.
        hand.OnCardPlayed("h");
        Assert.Equal("abed|f|ghc", Describe(hand));
        Assert.Contains("Major error", Assert.Single(_host.Errors));
    }

    [Fact]
    public void AScenarioResizesAndForcesAHandWithoutLosingCards()
    {
        var hand = Deal("abcdefgh");

        // The hand goes back to the deck from its last slot to its first, then the next card,
        // giving fghdcbae; two are dealt from the front and h is next.
        hand.ChangeHandSize(2);
        Assert.Equal("fg|h|dcbae", Describe(hand));

        // Unknown names are skipped, and the size of 2 set above does not limit a forced hand.
        hand.ForceHand(["a", "unknown", "g", "c"], "e");
        Assert.Equal("agc|e|dbfh", Describe(hand));
    }

    [Fact]
    public void ACardThatWasNotFoundTakesNoPlaceAndTheFirstHandNamesOnlyRealCards()
    {
        CardData[] found = [new() { ID = "a" }, new() { ID = "b" }];
        Assert.Equal(2, new Deck([found[0], null, found[1]], _host.Resolve<IRandom>()).Cards.Count);
        var hand = Deal("abcdefgh");
        hand.ForceHand(["a", "unknown", "g", "c"], "e");

        DistributeFirstCardsMessage? sent = null;
        using var sending = _host
            .Resolve<SignalBus>()
            .Subscribe<DistributeFirstCardsMessage>(message => sent = message);
        hand.SendFirstHandToClient();
        Assert.Equal(["a", "g", "c"], sent?.Cards);
        Assert.Equal("e", sent?.NextCard);
    }

    [Fact]
    public void ADeckTellsCardsApartByTheirIdsAlone()
    {
        var deck = new Deck([], _host.Resolve<IRandom>());
        CardData Card(string id, float cost = 1) => new() { ID = id, UraniumCost = cost };
        // The first card with an ID stays: the later a costing 5 is dropped, as are the second b
        // and c added below, even when a position is given.
        deck.SetCards([Card("a"), Card("b"), Card("a", 5)], shuffle: false);

        deck.AddCard(Card("b", 7));
        deck.AddCard(Card("c"), 0);
        deck.AddCard(Card("c", 2), 2);
        Assert.Equal(["c", "a", "b"], deck.Cards.Select(card => card.ID));
        Assert.Equal(1, deck.Cards[1].UraniumCost);
        Assert.Equal((2, -1), (deck.GetCardIndex(Card("b", 9)), deck.GetCardIndex(Card("z"))));

        deck.RemoveCard(Card("a", 3));
        Assert.Equal(["c", "b"], deck.Cards.Select(card => card.ID));
        Assert.Equal(0, deck.DeckID);
        deck.Clear();
        Assert.Empty(deck.Cards);
    }

    /// <summary>
    /// Fills the deck through SetCards, which can be told not to shuffle, and then deals by
    /// InitialisePlayer.
    /// </summary>
    private ServerHandSystem Deal(string cardIds, int handSize = 4)
    {
        var deck = new Deck([], _host.Resolve<IRandom>());
        deck.SetCards(cardIds.Select(id => new CardData { ID = id.ToString() }), shuffle: false);
        var hand = new ServerHandSystem(new HandSettings { CardCount = handSize }, deck, _host.Resolve<SignalBus>());
        hand.InitialisePlayer(PlayerType.Player1);
        return hand;
    }

    private static string Describe(HandSystem hand) =>
        $"{string.Concat(hand.CardsInHand.Select(card => card.ID))}|{hand.NextCard.CurrentValue?.ID}|{string.Concat(hand.Deck.Cards.Select(card => card.ID))}";
}
