using Doomtide.Core.Cards;

namespace Doomtide.Progress.Ranking;

/// <summary>What the last ranked match of this run did to the player's rank.</summary>
public sealed class LastMatchRankData
{
    public int OldRankPoints { get; set; }
    public int NewRankPoints { get; set; }
    public RankTierDescription OldDescription { get; set; }
    public RankTierDescription NewDescription { get; set; }
    public CardFraction FractionPlayed { get; set; }
}
