namespace Doomtide.Core.Ranking;

/// <summary>The tiers of both players in a ranked match, for the plates that show them.</summary>
public interface IMatchTiers
{
    /// <summary>Null until both are known.</summary>
    (RankTier Local, RankTier Opponent)? Tiers { get; }
}
