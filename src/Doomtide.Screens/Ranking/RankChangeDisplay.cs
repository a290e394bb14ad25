using Doomtide.Progress.Ranking;

namespace Doomtide.Screens.Ranking;

/// <summary>The tier that the player has climbed or fallen to.</summary>
internal sealed class RankChangeDisplay : Widget
{
    public RankChangeDisplay(LastMatchRankData match, RankingPointsDistribution ladder)
    {
        var tier = match.NewDescription.RankTier;
        var isUp = ladder.GetRankTierDifference(match.NewDescription, match.OldDescription) > 0;
        var title = Display(isUp ? "ui.league.promoted" : "ui.league.demoted")
            .FontSize(84)
            .Colored(isUp ? Palette.Gold.Lighter(0.3f) : Palette.Text);
        var name = Display(RanksTranslationKeys.GetTranslationKey(tier))
            .Colored(RankVisualDefinition.GetRankColor(tier));

        Add(
            Column(
                    title.Entering(fromY: -40),
                    RankStage.Emblem(tier, 440, isUp),
                    Row(Arrow(isUp), name, Arrow(isUp)).Spaced(28).Entering(0.4f, fromY: isUp ? 50 : -50),
                    RankStage.Faction(match.FractionPlayed)?.Entering(0.6f)
                )
                .Spaced(24)
                .Centered()
        );
    }

    private static Widget Arrow(bool isUp) =>
        Kit.Icon(isUp ? "chevrons-up" : "chevrons-down", 84, isUp ? Palette.Uranium : Palette.Red);
}
