/*
 * Checks what a card play does between the client's message and the server's answer: the echo, the
 * payment, the refusals, and the directions by which a lesson narrows the next play. Each test
 * sets hand, uranium and phase through the drivers inherited from RulesTest, then plays by
 * Match.Play or, where a raw tile number or drop point matters, by Try. Results are read from
 * Match.LastRefusal and from lists filled by subscriptions, so a list must be subscribed before
 * the play it is to hear.
 */
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Commands;
using Doomtide.Match.Players.Hands;

namespace Doomtide.Match.Tests.Players;

public sealed class CardPlayTests : RulesTest
{
    [Fact]
    public void APlayIsEchoedThenDrawnForThenPaid()
    {
        List<string> order = [];
        Player.Deal("rocket", "tank");
        // Exactly the price of the card, so that a right payment leaves 0 and any other shows.
        Player.Uranium = Card("tank").UraniumCost;
        Match.Client.Signals.Subscribe<PlayCardMessage>(() => order.Add("echo"));
        Match.Client.Signals.Subscribe<DrawNextCardMessage>(() => order.Add("draw"));
        Match.Client.Signals.Subscribe<StoredUraniumAmountChangedMessage>(() => order.Add("uranium"));
        // Read before the play, which moves this card into the slot that the tank leaves and makes
        // another one the next.
        var next = Player.Context.Resolve<HandSystem>().NextCard.CurrentValue?.ID ?? "";
        var enemyHand = Enemy.Hand;

        Match.Play("tank", Match.OwnLand);

        Assert.Equal(["echo", "draw", "uranium"], order);
        Assert.Equal(["rocket", next], Player.Hand);
        Assert.Equal(0, Player.Uranium);
        Assert.Equal(enemyHand, Enemy.Hand);
        Match.AssertMirrorAgrees();
    }

    /// <summary>
    /// An early case also breaks a later rule, so that its status tells which check came first: the
    /// zeppelin is not in the hand either, and the heavy rocket is aimed at the enemy land where
    /// the settler is refused next.
    /// </summary>
    [Fact]
    public void TheFirstFailingCheckRefusesAPlayAndNothingChanges()
    {
        var city = Match.Tiles.First(tile => tile is { TypeOfTile: TileType.City, Owner: PlayerType.Neutral });
        // The city is the player's own from here on, so the settler sent to it below is refused
        // for the type of the tile and not for its owner.
        Match.Give(PlayerType.Player1, city);
        Player.Deal("heavy_rocket", "settler", "orbital_strike");
        // Too little for the heavy rocket but enough for the settler and the strike, which must
        // pass the uranium check before their tile or phase is looked at.
        Player.Uranium = 4;
        var (own, enemy, point) = (Match.OwnLand.Id, Match.EnemyLand.Id, Match.EnemyLand.Position);

        Assert.Equal(CardPlayStatus.NotExistingCard, Try("zeppelin", enemy, point));
        Assert.Equal(CardPlayStatus.NoCardInHand, Try("tank", enemy, point));
        Assert.Equal(CardPlayStatus.NotEnoughUranium, Try("heavy_rocket", enemy, point));
        Assert.Equal(CardPlayStatus.WrongTile, Try("settler", enemy, point));
        Assert.Equal(CardPlayStatus.WrongTile, Try("settler", city.Id, point));
        Assert.Equal(CardPlayStatus.WrongTile, Try("settler", -1, point));
        Assert.Equal(CardPlayStatus.WrongPhase, Try("orbital_strike", own, point));
        // Until this skip the strike is stopped by its phase. After it, an unknown tile number is
        // refused although the point is good, and a bad point although the number is good.
        Match.SkipTo(MatchState.NuclearWar);
        Assert.Equal(CardPlayStatus.WrongTile, Try("orbital_strike", 9999, point));
        Assert.Equal(CardPlayStatus.WrongTile, Try("orbital_strike", enemy, Vector3.Zero));
        Assert.Equal(CardPlayStatus.WrongTile, Try("orbital_strike", enemy, new Vector3(float.MaxValue)));

        Assert.Equal(4, Player.Uranium);
        Assert.Equal(["heavy_rocket", "settler", "orbital_strike"], Player.Hand);
        Assert.Equal("orbital_strike", Player.Context.Resolve<ClientHandSystem>().LastInvalidCard.CurrentValue?.ID);
    }

    /// <summary>
    /// The player gets the price less what is granted, and must end at 0. A discount of 99 makes
    /// the tank free, and a price below zero would show as uranium gained; the strike, granted 0,
    /// has to pay in full in spite of its tile's discount of 2.
    /// </summary>
    [Theory]
    [InlineData("tank", 1, 1)]
    [InlineData("tank", 99, 99)]
    [InlineData("orbital_strike", 2, 0)]
    public void ADiscountLowersThePriceOfABuildButNeverPaysThePlayer(string cardId, int discount, int granted)
    {
        Match.SkipTo(MatchState.NuclearWar);
        var tile = Match.OwnLand;
        tile.UnitCostDiscount = discount;
        Player.Deal(cardId);
        Player.Uranium = Math.Max(Card(cardId).UraniumCost - granted, 0);

        Match.Play(cardId, tile);

        Assert.Null(Match.LastRefusal);
        Assert.Equal(0, Player.Uranium);
    }

    [Fact]
    public void ADirectedPlayRefusesEveryOtherUntilItIsMade()
    {
        var refusals = Record<OnInvalidCardPlayedUiSignal>();
        var plays = Record<CardPlayedSignal>();
        var tile = Match.OwnLand;
        Match.SkipTo(MatchState.NuclearWar);
        Player.Deal("settler", "rocket", "orbital_strike");
        Player.Uranium = 10;

        Player.Commands.DirectNextCardPlay("settler", tile.Id);
        // The first play has the wrong card and the second the wrong tile; neither uses up the
        // direction, so the third, which matches both, goes through.
        Match.Play("rocket", tile);
        Match.Play("settler", Player.Capital);
        Match.Play("settler", tile);
        Player.Commands.DirectNextCardPlay("", tile.Position);
        // A direction by point allows a distance of 15 from its mark: 15.1 is refused and 14.9 is
        // played, even with 0 as the tile number.
        Try("orbital_strike", tile.Id, tile.Position + Vector3.UnitY * 15.1f);
        Try("orbital_strike", 0, tile.Position + Vector3.UnitY * 14.9f);
        // The strike has used up the direction, so the refusal of the rocket that follows comes
        // from this signal, though it carries the same status.
        Match.Client.Signals.Fire(new SetCapitalCardPlayEnabledSignal(false));
        Match.Play("rocket", Player.Capital);

        Assert.Equal(["settler", "orbital_strike"], plays.Select(play => play.CardId));
        Assert.Equal(["rocket", "settler", "orbital_strike", "rocket"], refusals.Select(refusal => refusal.CardId));
        Assert.All(refusals, refusal => Assert.Equal(CardPlayStatus.TutorialCardPlayCorrection, refusal.Status));
    }

    // A directed strike's mark tests the drop point when it lies outside the unit sphere, and tile 14 when it lies
    // inside; a mark on the sphere tests neither.
    [Theory]
    [InlineData(150, 13, 165, true)]
    [InlineData(150, 13, 165.01f, false)]
    [InlineData(0.5f, 14, 100, true)]
    [InlineData(0.5f, 13, 0.5f, false)]
    [InlineData(1, 13, 100, true)]
    public void ADirectedStrikeTestsItsDropPointOrTheTileItsMarkNames(float mark, int tileId, float drop, bool isSent)
    {
        // Filled as the client sends, so it tells a play held back on the client from one that the
        // server turns down.
        List<string> sent = [];
        Player.Commands.OnSendPlayCardMessage += sent.Add;
        var refusals = Record<OnInvalidCardPlayedUiSignal>();

        // For a mark at 150 the limit is inclusive: a drop at 165 is 15 away and is sent, one at
        // 165.01 is not.
        Player.Commands.DirectNextCardPlay("orbital_strike", mark * Vector3.UnitX);
        Match.Do(() =>
            Player.Commands.SendPlayCardMessage(PlayerType.Player1, "orbital_strike", tileId, drop * Vector3.UnitX)
        );

        Assert.Equal(isSent ? ["orbital_strike"] : [], sent);
        // Looks for the one status only, because the strike is neither dealt nor in its phase
        // here, and the server may refuse it on its own grounds after it was sent.
        Assert.Equal(!isSent, refusals.Any(refusal => refusal.Status == CardPlayStatus.TutorialCardPlayCorrection));
    }

    // A lesson that directs a play waits for that play; one that the server refuses, here for want of uranium, must
    // not leave every other card free to go anywhere while the lesson still waits.
    [Fact]
    public void ADirectedPlayThatTheServerRefusesIsDirectedStill()
    {
        var (refusals, plays) = (Record<OnInvalidCardPlayedUiSignal>(), Record<CardPlayedSignal>());
        var tile = Match.OwnLand;
        Match.SkipTo(MatchState.NuclearWar);
        Player.Deal("settler", "rocket");
        Player.Uranium = 0;

        Player.Commands.DirectNextCardPlay("settler", tile.Id);
        Match.Play("settler", tile);
        // With uranium at hand, only the surviving direction can still hold the rocket back.
        Player.Uranium = 10;
        Match.Play("rocket", tile);
        Match.Play("settler", tile);

        Assert.Equal(
            [CardPlayStatus.NotEnoughUranium, CardPlayStatus.TutorialCardPlayCorrection],
            refusals.Select(refusal => refusal.Status)
        );
        Assert.Equal(["settler"], plays.Select(play => play.CardId));
    }

    /// <summary>
    /// Sends a play with a raw tile number and point, so that the two may disagree or name no tile,
    /// and returns the last refusal that the match has noted, or null if there is none.
    /// </summary>
    private CardPlayStatus? Try(string cardId, int tileId, Vector3 point)
    {
        Match.Do(() => Player.Commands.SendPlayCardMessage(PlayerType.Player1, cardId, tileId, point));
        return Match.LastRefusal;
    }
}
