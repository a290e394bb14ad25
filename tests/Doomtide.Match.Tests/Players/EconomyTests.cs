/*
 * Checks how uranium comes in, how much a store holds, and how cards given to a capital charge its
 * superweapon. Income and limits are changed on the server's stores inside Match.Do, and time then
 * passes by RunFor. Charges are donated through ForcePlay or the Donate helper and watched through
 * the signal that reaches the client, whose amount is a share of the superweapon's cost. Expected
 * values are computed from the game's own configuration, so a change of balance does not break
 * them.
 */
using Doomtide.Core.Configuration;
using Doomtide.Core.Players;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Capitals;

namespace Doomtide.Match.Tests.Players;

public sealed class EconomyTests : RulesTest
{
    private IGameConfig Config => Match.Server.Resolve<IConfigDataProvider>().GameConfig;

    [Fact]
    public void EachPhaseSwapsTheBaseUpkeepAndKeepsWhatWasAdded()
    {
        // Upkeep is income per second here: two seconds bring twice the phase's base plus twice
        // the 0.1 added. The enemy, who added nothing, has the bare base after the skip.
        Match.Do(() => Player.Store.Upkeep += 0.1f);
        Player.Uranium = 0;
        Match.RunFor(2);
        Assert.Equal(2 * (Config.ColdWarUraniumUpkeep + 0.1f), Player.Uranium, 0.01);

        Match.SkipTo(MatchState.Doomtide);

        Assert.Equal(Config.DoomtideUraniumUpkeep + 0.1f, Player.Commands.UraniumSystem.Upkeep, 0.001);
        Assert.Equal(Config.DoomtideUraniumUpkeep, Enemy.Commands.UraniumSystem.Upkeep, 0.001);
    }

    [Fact]
    public void AStoreStaysBetweenEmptyAndItsCapacityOnBothSides()
    {
        Player.Uranium = Config.InitialUraniumCapacity;
        // Lowering the capacity cuts what is already stored down to 4, and an income of -50 drains
        // the enemy to 0 and no further.
        Match.Do(() => (Player.Store.MaxCapacity, Enemy.Store.Upkeep) = (4, -50));
        Match.RunFor(1);

        Assert.Equal((4, 0), (Player.Uranium, Enemy.Uranium));
        Match.AssertMirrorAgrees();
    }

    [Fact]
    public void DonationsChargeTheCapitalUntilItBuildsTheSuperweapon()
    {
        var charges = Record<OnCapitalUraniumChangeClientSignal>();
        // Must not count: the donated sum below is made of the full card prices.
        Player.Capital.UnitCostDiscount = 2;

        Player.ForcePlay("orbital_strike", Player.Capital);
        Player.ForcePlay("tank", Player.Capital);
        Enemy.ForcePlay("tank", Enemy.Capital);
        var donated = Card("orbital_strike").UraniumCost + Card("tank").UraniumCost;
        // The enemy's donation came last, yet the last charge heard is still the player's own.
        Assert.Equal(donated / Config.SuperweaponCost, charges[^1].NormalizedUraniumAmount);
        Assert.Empty(Match.Units);

        // Together with the cards this passes the cost, so the charge is spent and reported as 0,
        // with no remainder carried over.
        Donate(Config.SuperweaponCost - 1);
        Match.RunFor(0.1f);
        Donate(5);

        Assert.Equal("superweapon", Player.Capital.Unit?.CardData.ID);
        // Three reports in all: one for each of the two cards and the 0 of the finished charge.
        // The 5 donated while the superweapon stands adds none.
        Assert.Equal((3, 0), (charges.Count, charges[^1].NormalizedUraniumAmount));
    }

    [Fact]
    public void ACapitalWhoseSuperweaponStandsRefusesCardsAndTakesNoUranium()
    {
        Donate(Config.SuperweaponCost);
        Match.RunUntil(() => Player.Capital.HasUnit);
        // Subscribed after the superweapon is built, so that the charge which paid for it is not
        // in the list.
        var charges = Record<OnCapitalUraniumChangeClientSignal>();
        Player.Deal("tank");
        Player.Uranium = 10;

        Match.Play("tank", Player.Capital);
        Match.RunFor(0.1f);

        Assert.Equal(CardPlayStatus.WrongTile, Match.LastRefusal);
        // At least 10 and not exactly 10, since income goes on while the match runs.
        Assert.True(Player.Uranium >= 10, $"{Player.Uranium} uranium is left.");
        Assert.Empty(charges);
        Assert.Equal("superweapon", Player.Capital.Unit?.CardData.ID);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFullChargeOnALostCapitalIsSpentAndBuildsNothing(bool isDestroyed)
    {
        if (isDestroyed)
            Destroy(Player.Capital);
        else
            Match.Give(PlayerType.Player2, Player.Capital);
        var charges = Record<OnCapitalUraniumChangeClientSignal>();

        // One short of the cost is still reported as a share; the last 1 completes the charge,
        // which drops to 0 without a unit.
        Donate(Config.SuperweaponCost - 1);
        Donate(1);
        Match.RunFor(0.1f);

        Assert.Equal(
            [(Config.SuperweaponCost - 1) / Config.SuperweaponCost, 0],
            charges.Select(c => c.NormalizedUraniumAmount)
        );
        Assert.Empty(Match.Units);
    }

    [Fact]
    public void ALostCapitalIsNoWayRoundTheColdWar()
    {
        // The capital is now an enemy tile, so the card counts as a strike, bound to its phase,
        // and no longer as a donation.
        Match.Give(PlayerType.Player2, Player.Capital);
        Player.Deal("orbital_strike");
        Player.Uranium = 10;

        Match.Play("orbital_strike", Player.Capital);
        Match.RunFor(0.1f);

        Assert.Equal(CardPlayStatus.WrongPhase, Match.LastRefusal);
        Assert.Empty(Match.Units);
    }

    // A scenario's own superweapon cost is what the gauge fills towards, or a lesson's gauge would stop short of full.
    [Fact]
    public void TheGaugeFillsTowardsTheCostInForce()
    {
        var charges = Record<OnCapitalUraniumChangeClientSignal>();
        var lesson = new FixedConfig(new SerializableGameConfig { SuperweaponCost = 10 });
        // Server and client have separate signal buses, so the new cost is announced on both; 5 of
        // 10 then reads as 0.5.
        Match.Do(() =>
        {
            Match.Server.Signals.Fire(new OverrideGameConfigSignal(lesson));
            Match.Client.Signals.Fire(new OverrideGameConfigSignal(lesson));
        });

        Donate(5);
        Match.RunFor(0.1f);

        Assert.Equal(0.5f, charges[^1].NormalizedUraniumAmount, 0.001f);
    }

    private sealed record FixedConfig(IGameConfig GameConfig) : IConfigDataProvider;

    /// <summary>
    /// Goes straight to the server's manager for the first player, past the hand, the price and the
    /// checks of a play.
    /// </summary>
    private void Donate(float amount) =>
        Match.Do(() => Match.Server.Resolve<ServerCapitalsManager>().OnCardDonated(PlayerType.Player1, amount));
}
