namespace Doomtide.Core.Ranking;

/// <summary>The tiers of the ranked ladder, lowest first.</summary>
public enum RankTier
{
    Bronze = 0,
    Silver = 1,
    Gold = 2,
    Iridium = 3,
    Stellar = 4,
}
