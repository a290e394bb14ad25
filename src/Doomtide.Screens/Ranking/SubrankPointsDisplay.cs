using Corvane.Engine.Mathematics;
using Doomtide.Core.Ranking;
using Doomtide.Presentation.Art;
using Doomtide.Progress.Ranking;

namespace Doomtide.Screens.Ranking;

/// <summary>The player's points moving along the bar of their tier.</summary>
internal sealed class SubrankPointsDisplay : Widget
{
    private const float DelaySeconds = 0.5f;
    private const float CountSeconds = 1.2f;
    private const float BarHeight = 30;

    private readonly int _lower;
    private readonly int _upper;

    public SubrankPointsDisplay(LastMatchRankData match, RankingPointsDistribution ladder)
    {
        var (from, to, tier) = (match.OldRankPoints, match.NewRankPoints, match.NewDescription.RankTier);
        var isGain = to > from;
        var (tierColor, changeColor) = (
            RankVisualDefinition.GetRankColor(tier),
            isGain ? Palette.Uranium : Palette.Red
        );
        (_lower, _upper) = (ladder.GetTierLowerBorder(tier), ladder.GetTierUpperBorder(tier));

        var score = Figure().FontSize(76).Colored(changeColor).Named("score");
        var difference = Kit.ProgressBar(color: changeColor).Tall(BarHeight);
        var kept = Kit.ProgressBar(color: tierColor).Tall(BarHeight);
        kept.Track = SurfaceStyle.Flat(Color.Clear);
        var bar = Column(Stack(difference, kept), Rungs(ladder.Tiers[(int)tier])).Spaced(8).Margined(top: 30);

        Add(
            Column(
                    RankStage.Emblem(tier, 330, isGain),
                    Display(match.NewDescription.Label()).FontSize(84).Colored(tierColor).Entering(0.15f),
                    RankStage.Faction(match.FractionPlayed)?.Entering(0.2f),
                    Panel(
                            Row(
                                Heading(isGain ? "ui.league.pointschangeup" : "ui.league.pointschangedown"),
                                Figure(Phrase.Format($"{to - from:+0;−0;0}"))
                                    .FontSize(34)
                                    .Colored(changeColor)
                                    .Growing(),
                                Kit.Icon("trophy", 48, changeColor),
                                score
                            ),
                            Row(
                                Artwork.Tier(tier, 80),
                                bar.Growing(),
                                tier == RankTier.Stellar ? null : Artwork.Tier(tier + 1, 80)
                            )
                        )
                        .Spaced(4)
                        .Padded(44, 26)
                        .Wide(1100)
                        .Margined(top: 24)
                        .Entering(0.25f)
                )
                .Spaced(10)
                .Centered()
        );

        this.Animate(
                CountSeconds,
                t =>
                {
                    var points = float.Lerp(from, to, t);
                    score.SetNumber((int)MathF.Round(points));
                    (kept.Value, difference.Value) = (Fill(Math.Min(from, points)), Fill(Math.Max(from, points)));
                }
            )
            .After(DelaySeconds);
    }

    private float Fill(float points) => (points - _lower) / (_upper - _lower);

    private static Widget Rungs(RankTierData tier) =>
        Row(
                tier.Subtiers.Select(rung =>
                    Row(
                            new Image { Color = Palette.Line }.Sized(2, 22),
                            Caption(new RankTierDescription(tier.Tier, rung.SubtierNumber, Points: 0).Label())
                        )
                        .Spaced(10)
                        .Growing(rung.PointsToAscend - rung.PointsToDescend)
                )
            )
            .Spaced(0);
}
