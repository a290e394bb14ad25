/*
 * Checks how the currency rewards screen plays its payout and how its pooled lines behave on
 * reuse. Both screen tests go through Show, which sets the wallet and the collected rewards before
 * it forces the transition, and then read the animation through Payout. One test samples every
 * frame of an undisturbed run, and the other cuts the run short with the continue button. The pool
 * test needs no screen and drives a single line directly.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Timing;
using Corvane.Framework.Routines;
using Doomtide.Core.Currencies;
using Doomtide.Core.Navigation;
using Doomtide.Progress.Rewards;
using Doomtide.Progress.Wallet;
using Doomtide.Screens.Rewards.Currencies;
using Doomtide.Screens.Tests.Collection;

namespace Doomtide.Screens.Tests.Rewards;

public sealed class CurrencyRewardTests : CollectionTable
{
    /// <summary>
    /// Expected gap in seconds between the arrivals of two neighbouring lines.
    /// </summary>
    private const float RowSeconds = 0.35f;

    /// <summary>
    /// Looked up anew on each use, so it only works while the rewards screen is current; the
    /// assertion fails on any other screen.
    /// </summary>
    private CurrencyRewardAnimation Payout =>
        Assert
            .IsType<CurrencyRewardsUiState>(Game.Screens.CurrentScreen)
            .Canvas.Root.Subtree()
            .OfType<CurrencyRewardAnimation>()
            .Single();

    [Fact]
    public void TheLinesArriveOneAfterAnotherAndOnlyThenAreTheBalancesCounted()
    {
        // The wallet already holds the payout, so the counters must start at the balance before
        // it: 520 - (40 + 80) = 400 iridium and 1 - 1 = 0 blueprints.
        Show(
            wallet: new(520, 1),
            [
                (RewardSpot.WonMatch, new(CurrencyType.IridiumClusters, 40)),
                (RewardSpot.WonMatch, new(CurrencyType.EnemyBlueprints, 1)),
                (RewardSpot.SubsequentWin, new(CurrencyType.IridiumClusters, 80)),
            ],
            waits: false
        );
        var clock = Game.Resolve<IClock>();
        var rows = Payout.Items;
        // Null means not yet seen. Each ??= below keeps the first time a condition held and
        // ignores later frames.
        var arrivals = new float?[rows.Count];
        float? countedAt = null,
            allInAt = null;
        Assert.Equal(("400", "0"), (Payout.Iridium.Number.Text, Payout.Blueprints.Number.Text));

        for (var frame = 0; frame < 240; frame++)
        {
            Game.Step();
            for (var i = 0; i < rows.Count; i++)
                arrivals[i] ??= rows[i].Alpha > 0 ? clock.Time : null;
            allInAt ??= rows.All(row => row.Alpha == 1) ? clock.Time : null;
            countedAt ??= Payout.Iridium.IsAnimating ? clock.Time : null;
        }

        // Three lines give two neighbouring pairs, each 0.33 to 0.37 seconds apart. A line that
        // never appeared has no value and fails here.
        Assert.All(
            arrivals.Zip(arrivals.Skip(1)),
            pair => Assert.InRange(pair.Second!.Value - pair.First!.Value, RowSeconds - 0.02f, RowSeconds + 0.02f)
        );
        // A comparison with null is false, so this also fails if the count never started or the
        // lines never all reached full alpha.
        Assert.True(countedAt > allInAt + 0.5f, $"Counted at {countedAt}, after the lines at {allInAt}.");
        Assert.Equal(("520", "1"), (Payout.Iridium.Number.Text, Payout.Blueprints.Number.Text));
        // One blueprint in the wallet fills the first slot and leaves the second empty.
        Assert.Equal([true, false], Payout.Blueprints.Items.Take(2).Select(item => item.IsFilled));
        Assert.True(Payout.IsFinalized);
    }

    [Fact]
    public void AContinueDuringTheLinesShowsTheEndAndASecondOneLeaves()
    {
        // Two above the cap, to show that the number is not clamped while every slot is filled.
        var cap = Game.Resolve<IBlueprintsCapProvider>().GlobalCap;
        Show(
            wallet: new(520, cap + 2),
            (RewardSpot.FirstDailyWin, new(CurrencyType.EnemyBlueprints, 3)),
            (RewardSpot.WonMatch, new(CurrencyType.IridiumClusters, 120))
        );
        // Half a gap is 0.175 seconds, so the click lands while the lines are still arriving.
        Game.RunFor(RowSeconds / 2);

        Ui.Click("continue");

        Assert.True(Payout.IsFinalized);
        Assert.All(Payout.Items, row => Assert.Equal(1, row.Alpha));
        Assert.All(CurrencyDelta.Currencies, currency => Assert.False(Payout.FlyingToken(currency).IsShown));
        Assert.False(Payout.BlueprintScan.Visible);
        Assert.Equal(("520", $"{cap + 2}"), (Payout.Iridium.Number.Text, Payout.Blueprints.Number.Text));
        Assert.All(Payout.Blueprints.Items, item => Assert.Equal((true, 1f), (item.IsFilled, item.ItemScale)));
        // Running on proves that no leftover of the skipped animation changes the balance
        // afterwards.
        Game.RunFor(2);
        Assert.Equal("520", Payout.Iridium.Number.Text);

        Ui.Click("continue");
        Game.RunUntil(() => Game.Screens.CurrentState != UIStateID.CurrencyRewards);
    }

    [Fact]
    public void ALineTakenFromThePoolAgainAnnouncesItselfAgainAndAlwaysEndsInFullView()
    {
        var pool = Game.Resolve<CurrencyRewardItem.Pool>();
        var first = pool.Spawn();
        var started = 0;
        first.AnimationStarted += (_, _) => started++;
        Game.Host.Do(() => first.InitAndAnimate(RewardSpot.WonMatch, new(CurrencyType.IridiumClusters, 5), 0));
        // Three frames of a whole second each far overshoot the animation, yet alpha must end at
        // exactly 1.
        Game.Host.Step(frames: 3, frameSeconds: 1);
        Assert.Equal((1, 1f), (started, first.Alpha));

        first.Dispose();
        var again = pool.Spawn();
        // The handler is added again after the return to the pool. Had the reused line kept its
        // old one, the second run would count twice and started would be 3 rather than 2.
        again.AnimationStarted += (_, _) => started++;
        Game.Host.Do(() => again.InitAndAnimate(RewardSpot.LostMatch, new(CurrencyType.IridiumClusters, 5), 1));
        Game.RunFor(RowSeconds * 3);

        Assert.Same(first, again);
        Assert.Equal(2, started);
    }

    private void Show(CurrencyDelta wallet, params (RewardSpot Spot, CurrencyData Data)[] lines) =>
        Show(wallet, lines, waits: true);

    /// <summary>
    /// With waits false it returns as soon as the screen is current, so that the caller can watch
    /// the animation from its beginning.
    /// </summary>
    private void Show(CurrencyDelta wallet, (RewardSpot Spot, CurrencyData Data)[] lines, bool waits)
    {
        var purse = Game.Resolve<IWalletManager>();
        var rewards = Game.Resolve<ICombatRewardsCollection>();
        Game.Host.Do(() =>
        {
            // ModifyWallet takes a change, not a balance, so the current holdings are subtracted:
            // reaching 520 from 500 passes 20.
            purse.ModifyWallet(
                new(
                    wallet.Iridium - purse[CurrencyType.IridiumClusters],
                    wallet.Blueprints - purse[CurrencyType.EnemyBlueprints]
                )
            );
            // Earlier rewards would otherwise add lines and shift the starting balances.
            rewards.Clear();
            foreach (var (spot, data) in lines)
                rewards.UpdateCurrencyRewards(spot, data);
            Game.Screens.ForceTransitionToState(UIStateID.CurrencyRewards);
        });
        if (waits)
            Game.WaitFor(UIStateID.CurrencyRewards);
        else
            Game.RunUntil(() => Game.Screens.CurrentScreen is CurrencyRewardsUiState);
    }
}
