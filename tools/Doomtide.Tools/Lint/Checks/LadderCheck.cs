/*
 * Walks the ranking ladder from the lowest rung to the highest and checks that each rung joins the
 * one before.
 */
using Doomtide.Core.Ranking;
using Doomtide.Progress.Ranking;

namespace Doomtide.Tools.Lint.Checks;

/// <summary>The ladder lists every tier from the bottom up, without gaps, and a loss costs points.</summary>
internal sealed class LadderCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(LintRun run) =>
        Problems(run.Resolve<RankingPointsDistribution>())
            .Select(problem => $"{RankingPointsDistribution.File}: {problem}");

    private static IEnumerable<string> Problems(RankingPointsDistribution ladder)
    {
        // Comparing whole sequences catches a missing, repeated or misplaced tier at once.
        if (!ladder.Tiers.Select(tier => tier.Tier).SequenceEqual(Enum.GetValues<RankTier>()))
            yield return "every tier must be listed once, lowest first.";
        if (ladder.MinWinPoints <= 0 || ladder.MinLoosePoints >= 0)
            yield return "a win must gain points and a loss must cost some.";

        // The points with which the next rung is reached, carried on from tier to tier. After a
        // rung that ascends at 100, the next must descend at 100 or less and ascend above 100.
        var floor = 0;
        foreach (var (tier, rungs) in ladder.Tiers)
        {
            // Three sub-tiers must be numbered 3, 2, 1, as 3 minus the index gives.
            if (rungs is [] || rungs.Index().Any(rung => rung.Item.SubtierNumber != rungs.Count - rung.Index))
                yield return $"the sub-tiers of {tier} must count down to 1.";
            foreach (var rung in rungs)
            {
                if (rung.PointsToDescend > floor || rung.PointsToAscend <= floor)
                    yield return $"{tier} {rung.SubtierNumber} must hold the {floor} points with which it is reached.";
                floor = rung.PointsToAscend;
            }
        }
    }
}
