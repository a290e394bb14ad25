/*
 * Sets up pictures of the screens that give, sell or rank something. SavingsPlate adds money to
 * the wallet and returns the command passed to its constructor, or null if there is none.
 * Subclasses that override Prepare first set up their own data and then call the base for the
 * savings, except RankPlate, which leaves the wallet alone. Variants separate plates of one
 * screen.
 */
using Corvane.Engine.Hosting;
using Doomtide.Core.Cards;
using Doomtide.Core.Currencies;
using Doomtide.Core.Navigation;
using Doomtide.Core.Ranking;
using Doomtide.Progress.Ranking;
using Doomtide.Progress.Rewards;
using Doomtide.Progress.Shop;
using Doomtide.Progress.Skins;
using Doomtide.Progress.Wallet;
using Doomtide.Screens.Rewards;
using Doomtide.Screens.Shop;

namespace Doomtide.Tools.Gallery.Plates;

/// <summary>A screen that is opened with a command, by a player with some savings, once its fanfare has played.</summary>
internal abstract class SavingsPlate(UIStateID screen, string variant = "", IUICommand? command = null)
    : ScreenPlate(screen, variant)
{
    protected override float Seconds => 2;

    protected override IUICommand? Prepare(HeadlessHost game)
    {
        // The amounts are added to what the wallet already holds; they don't replace it.
        game.Service<IWalletManager>().ModifyWallet(new(Iridium: 340, Blueprints: 19));
        return command;
    }
}

internal sealed class RewardPlate() : SavingsPlate(UIStateID.Reward, "", new RewardCommand("skywall", 0, true));

internal sealed class SkinRewardPlate() : SavingsPlate(UIStateID.Reward, "skin", new RewardCommand("tank", 2, true));

internal sealed class BuyConfirmationPlate()
    : SavingsPlate(UIStateID.BuyConfirmation, "", new BuyConfirmationUiCommand(ShopArticleType.Unit, "dart", 0));

/// <summary>
/// The savings are the same as for BuyConfirmationPlate; only the article differs.
/// </summary>
internal sealed class TooDearPlate()
    : SavingsPlate(UIStateID.BuyConfirmation, "dear", new BuyConfirmationUiCommand(ShopArticleType.Unit, "skywall", 0));

internal sealed class ShopPlate() : SavingsPlate(UIStateID.Shop)
{
    protected override IUICommand? Prepare(HeadlessHost game)
    {
        // Takes the second item of the third group on offer today and unlocks its skin, so that
        // the shop shows something already owned. Both indexes must exist in the day's offer.
        var owned = game.Service<IShopDataProvider>().ShopData.GetTodaysShopItems()[2][1];
        game.Service<SkinManager>().UnlockSkin(owned.UnitId, owned.SkinId);
        return base.Prepare(game);
    }
}

internal class CurrencyRewardsPlate(string variant) : SavingsPlate(UIStateID.CurrencyRewards, variant)
{
    public CurrencyRewardsPlate()
        : this("") { }

    protected override float Seconds => 5;

    protected override IUICommand? Prepare(HeadlessHost game)
    {
        // Books a reward for each of three occasions in each currency. The amounts are looked up
        // in the game's settings, so the picture keeps in step when those change.
        foreach (var spot in new[] { RewardSpot.FirstDailyMatch, RewardSpot.WonMatch, RewardSpot.FirstDailyWin })
        foreach (var currency in CurrencyDelta.Currencies)
        {
            var amount = game.Service<CurrencyRewardSettings>().GetReward(currency, spot);
            game.Service<ICombatRewardsCollection>().UpdateCurrencyRewards(spot, new CurrencyData(currency, amount));
        }

        return base.Prepare(game);
    }
}

/// <summary>The payout while its lines are still arriving, each sending its token off.</summary>
internal sealed class CurrencyRewardsArrivingPlate() : CurrencyRewardsPlate("arriving")
{
    /// <summary>
    /// Stops at 1.1 seconds instead of the 5 that the finished payout gets, with the same rewards
    /// booked.
    /// </summary>
    protected override float Seconds => 1.1f;
}

/// <summary>The rank after a match that moved it from one place to another.</summary>
internal abstract class RankPlate(string variant, RankTierDescription from, RankTierDescription to)
    : SavingsPlate(UIStateID.RankingChange, variant)
{
    protected override IUICommand? Prepare(HeadlessHost game)
    {
        // Descriptions and points are stored separately, and both are filled from the same two
        // values so that they can't disagree.
        var match = game.Service<LastMatchRankData>();
        (match.OldDescription, match.NewDescription, match.FractionPlayed) = (from, to, CardFraction.Blue);
        (match.OldRankPoints, match.NewRankPoints) = (from.Points, to.Points);
        return null;
    }
}

/// <summary>
/// A move within one place, up 30 points from 255 to 285. PromotionPlate climbs 28, from 380 to
/// 408, and changes tier.
/// </summary>
internal sealed class RankingChangePlate() : RankPlate("", new(RankTier.Silver, 2, 255), new(RankTier.Silver, 2, 285));

internal sealed class PromotionPlate()
    : RankPlate("promoted", new(RankTier.Silver, 1, 380), new(RankTier.Gold, 3, 408));
