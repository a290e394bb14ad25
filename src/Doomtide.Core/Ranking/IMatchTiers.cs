namespace Doomtide.Core.Ranking;

/// <summary>The tiers of both players in a ranked match, for the plates that show them.</summary>
public interface IMatchTiers
{
    /// <summary>Raised with <see cref="Tiers"/> when both are known.</summary>
    event Action<RankTier, RankTier>? NotifyBothRanksLoaded;

    /// <summary>Null until both are known.</summary>
    (RankTier Local, RankTier Opponent)? Tiers { get; }
}
