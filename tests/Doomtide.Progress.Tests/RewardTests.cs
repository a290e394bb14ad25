/*
 * Checks what ranked matches pay, how the blueprint caps cut it, how two wallet records merge and
 * which reward skin is given. The constructor hands the game a small reward table through
 * Bindings; tests then play matches with helpers inherited from Career and read Balance, Rewards
 * and the rewards metadata. A test that needs other calculators replaces Bindings before it first
 * calls Get.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Doomtide.Core.Cards;
using Doomtide.Core.Currencies;
using Doomtide.Core.Signals;
using Doomtide.Harness.Matches;
using Doomtide.Progress.Rewards;
using Doomtide.Progress.Shop;
using Doomtide.Progress.Skins;
using Doomtide.Progress.Wallet;

namespace Doomtide.Progress.Tests;

public sealed class RewardTests : Career
{
    /// <summary>
    /// The iridium amounts are distinct powers of ten, so a balance tells which spots paid: 1011 is
    /// FirstDailyMatch, WonMatch and FirstDailyWin.
    /// </summary>
    private static readonly CurrencyRewardSettings Table = new()
    {
        SpotsDescription =
        [
            Pays(RewardSpot.FirstDailyMatch, 1, 0),
            Pays(RewardSpot.WonMatch, 10, 6),
            Pays(RewardSpot.LostMatch, 100, 0),
            Pays(RewardSpot.FirstDailyWin, 1000, 6),
            Pays(RewardSpot.SubsequentWin, 10000, 0),
        ],
        SubsequentWinsNumber = 3,
        BlueprintsDailyCap = 10,
        BlueprintsTotalCap = 17,
    };

    public RewardTests() => Bindings = bind => bind.Instance(Table);

    private static RewardSpotDescription Pays(RewardSpot spot, int iridium, int blueprints) =>
        new(spot, [new(CurrencyType.IridiumClusters, iridium), new(CurrencyType.EnemyBlueprints, blueprints)]);

    [Fact]
    public void RankedMatchesPayByTheDayUntilACapIsReached()
    {
        var caps = Get<IBlueprintsCapProvider>();
        PlayRanked(win: true);
        // Two spots of 6 blueprints would make 12; the daily cap of 10 leaves 6 for WonMatch and 4
        // for FirstDailyWin. Amounts of 0 are left out, so FirstDailyMatch shows a single number.
        Assert.Equal(
            ["WonMatch 6 10", "FirstDailyWin 4 1000", "FirstDailyMatch 1"],
            Rewards.CurrencyRewards.Select(spot =>
                $"{spot.Key} {string.Join(' ', spot.Value.Select(line => line.Amount))}"
            )
        );
        Assert.Equal((0, true), (caps.AvailableDayBlueprints.CurrentValue, caps.IsCap));

        // Only WonMatch and LostMatch pay here, 10 and 100: the day's first match and first win
        // are spent, and two wins are short of SubsequentWinsNumber.
        PlayRanked(win: true, byGivingUp: true);
        PlayRanked(win: false);
        Assert.Equal(new(1011 + 10 + 100, 10), Balance);

        Calendar.Advance(TimeSpan.FromHours(10));
        Restart();
        Assert.False(Get<IBlueprintsCapProvider>().IsCap);
        // The third win counts in spite of the loss before it, so 1 + 10 + 1000 + 10000 is paid.
        // Of 12 blueprints 7 fit under the total cap of 17, although the new day would allow 10.
        PlayRanked(win: true);
        Assert.Equal(new(1121 + 11011, 17), Balance);
        Assert.True(Get<IBlueprintsCapProvider>().IsCap);
    }

    [Fact]
    public void GivingUpLosingTheConnectionAndPractisingPayNothing()
    {
        PlayRanked(win: false, byGivingUp: true);
        Finish(Game.StartMatch(), win: true);
        var cutOff = StartRankedMatch();
        // IsWin is true, so the reason Disconnected alone has to keep the reward back.
        Do(() => Game.Menus.Signals.Fire(new OnGameEndedSignal(IsWin: true, MatchOverReason.Disconnected)));
        cutOff.Leave();

        Assert.Equal((default, default), (Balance, Get<IRewardsMetadataHolder>().Metadata));
        Assert.False(Rewards.HasCurrencyRewards);
    }

    [Fact]
    public void ACalculatorThatFailsLeavesNothingPaidOrShown()
    {
        // Replaces the constructor's bindings, so Table is bound again. The working calculator's 5
        // clusters must not be paid either once the other one throws.
        Bindings = bind =>
        {
            bind.Instance(Table);
            bind.Instance<IRewardsCalculator>(new FixedCalculator(fails: false));
            bind.Instance<IRewardsCalculator>(new FixedCalculator(fails: true));
        };
        var before = Get<IRewardsMetadataHolder>().Metadata;
        Game.Host.FailOnException = false;

        PlayRanked(win: true);

        Assert.Equal((default, before), (Balance, Get<IRewardsMetadataHolder>().Metadata));
        Assert.False(Rewards.HasCurrencyRewards);
    }

    [Fact]
    public void AnAllowanceBelowZeroCountsAsCapped()
    {
        var today = Get<IClock>().GetCurrentDay();
        // 12 given today against a daily cap of 10 leaves -2, so a check for exactly 0 would miss
        // it.
        Do(() =>
            Get<IRewardsMetadataHolder>().Metadata = new() { LastBlueprintRewardDay = today, LastBlueprintsReward = 12 }
        );

        Assert.True(Get<IBlueprintsCapProvider>().IsCap);
    }

    /// <summary>
    /// The second record is the common base of the first and third: 120 + 150 - 100 gives 170
    /// clusters. A missing WinsCount is 0, so 0 + 5 - 3 gives 2. LastWinDay is the larger day, not
    /// a sum.
    /// </summary>
    [Fact]
    public void AMergeAddsBothSidesChangesAndTakesTheLaterDay() =>
        AssertMerge<WalletSaver>(
            "IridiumClusters=120 EnemyBlueprints=1 LastWinDay=10",
            "IridiumClusters=100 EnemyBlueprints=5 LastWinDay=12 WinsCount=3",
            "IridiumClusters=150 EnemyBlueprints=5 LastWinDay=14 WinsCount=5",
            "IridiumClusters=170 EnemyBlueprints=1 LastWinDay=14 WinsCount=2"
        );

    [Fact]
    public void ARewardSkinIsForAnOwnedCardFirstAndThenForThePreferredFaction()
    {
        var selector = Get<IInstantiator>().Create<RandomSkinSelector>();
        List<ShopItemData> skins =
        [
            .. new[] { "aegis", "dart", "tank", "bomber" }.Select(id => new ShopItemData(id, 1, 0, 0)),
        ];
        List<string> given = [];

        // Ends when no unit id comes back. The test never shortens the list itself, so its being
        // empty afterwards shows that the selector removes articles from the list it is given.
        while (selector.SelectRandomSkin(skins, CardFraction.Red) is ({ Length: > 0 } unitId, var skinId))
        {
            given.Add(unitId);
            Do(() => Get<SkinManager>().UnlockSkin(unitId, skinId));
        }

        Assert.Equal(["bomber", "tank", "dart", "aegis"], given);
        Assert.Empty(skins);
    }

    /// <summary>Pays a few clusters for a won match, or fails as it is asked.</summary>
    private sealed class FixedCalculator(bool fails) : IRewardsCalculator
    {
        public IReadOnlyDictionary<RewardSpot, CurrencyData> CalculateRewards(RewardsMetadata metadata, bool isWin) =>
            fails
                ? throw new InvalidOperationException("The table of rewards is broken.")
                : new Dictionary<RewardSpot, CurrencyData>
                {
                    [RewardSpot.WonMatch] = new(CurrencyType.IridiumClusters, 5),
                };

        public RewardsMetadata CorrectMetadata(RewardsMetadata metadata, bool isWin) => metadata;
    }
}
