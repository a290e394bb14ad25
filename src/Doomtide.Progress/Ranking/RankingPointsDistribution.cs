using Doomtide.Core.Ranking;

namespace Doomtide.Progress.Ranking;

/// <summary>A rung of the ladder, which the player leaves with points strictly beyond one of its borders.</summary>
public sealed record Subtier(int SubtierNumber, int PointsToDescend, int PointsToAscend);

/// <summary>A tier and its rungs, lowest first.</summary>
public sealed record RankTierData(RankTier Tier, IReadOnlyList<Subtier> Subtiers);

/// <summary>The ladder and its points. The values for a loss are added as they are, and so are negative.</summary>
public sealed record RankingPointsDistribution
{
    public const string File = "progress/ladder.json";

    /// <summary>Every tier, lowest first.</summary>
    public required IReadOnlyList<RankTierData> Tiers { get; init; }

    public required int BasePointsGain { get; init; }
    public required int BasePointsLoss { get; init; }

    /// <summary>The points that a win loses for each rung that the player stands above the opponent.</summary>
    public required int WinTiersMultiplier { get; init; }

    /// <summary>The points that a loss costs on top for each rung that the player stands above the opponent.</summary>
    public required int LooseTiersMultiplier { get; init; }

    public required int MinWinPoints { get; init; }
    public required int MinLoosePoints { get; init; }

    /// <summary>The number of the bottom rung, on which every player starts.</summary>
    public int MinimumSubrank => RungsOf(RankTier.Bronze).Count;

    public int GetTierLowerBorder(RankTier tier) => RungsOf(tier)[0].PointsToDescend;

    public int GetTierUpperBorder(RankTier tier) => RungsOf(tier)[^1].PointsToAscend;

    /// <summary>The number of rungs below a place.</summary>
    public int GetSubtierCount(RankTierDescription place) =>
        Tiers.Take((int)place.RankTier + 1).Sum(tier => tier.Subtiers.Count) - place.SubTier;

    public int GetRankTierDifference(RankTierDescription a, RankTierDescription b) =>
        GetSubtierCount(a) - GetSubtierCount(b);

    public int CalculateRankingPointsDifference(RankTierDescription mine, RankTierDescription opponent, bool isWin)
    {
        var lead = GetRankTierDifference(mine, opponent);
        return isWin
            ? Math.Max(BasePointsGain - WinTiersMultiplier * lead, MinWinPoints)
            : Math.Min(BasePointsLoss - LooseTiersMultiplier * lead, MinLoosePoints);
    }

    /// <summary>The place after a match: one rung away at most, however far the points have moved.</summary>
    public RankTierDescription UpdateRankTier(int points, RankTierDescription current)
    {
        var rungs = Tiers.SelectMany(tier => tier.Subtiers, (tier, rung) => (tier.Tier, Rung: rung)).ToList();
        var position = GetSubtierCount(Clamp(current));
        if (points < rungs[position].Rung.PointsToDescend)
            position--;
        else if (points > rungs[position].Rung.PointsToAscend)
            position++;

        var reached = rungs[Math.Clamp(position, 0, rungs.Count - 1)];
        return new(reached.Tier, reached.Rung.SubtierNumber, points);
    }

    /// <summary>Makes a stored rank or a peer's one that the ladder holds. No sub-tier means the tier's bottom.</summary>
    public RankTierDescription Clamp(RankTierDescription place)
    {
        var tier = (RankTier)Math.Clamp((int)place.RankTier, 0, Tiers.Count - 1);
        var bottom = RungsOf(tier).Count;
        return new(tier, place.SubTier < 1 ? bottom : Math.Min(place.SubTier, bottom), Math.Max(place.Points, 0));
    }

    private IReadOnlyList<Subtier> RungsOf(RankTier tier) => Tiers[(int)tier].Subtiers;
}
