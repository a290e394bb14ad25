using Doomtide.Core.Ranking;

namespace Doomtide.Progress.Ranking;

/// <summary>A place on the ladder. Sub-tiers count down to 1 at the top of their tier. Equality ignores the points.</summary>
public readonly record struct RankTierDescription(RankTier RankTier, int SubTier, int Points)
{
    public bool Equals(RankTierDescription other) => RankTier == other.RankTier && SubTier == other.SubTier;

    public override int GetHashCode() => ((int)RankTier * 397) ^ SubTier;
}

/// <summary>The three numbers that are stored for each faction.</summary>
public enum RankingStat
{
    Points = 0,
    Rank = 1,
    Subrank = 2,
}
