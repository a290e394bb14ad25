using Doomtide.Core.Cards;

namespace Doomtide.Progress.Ranking;

/// <summary>What the last ranked match of this run did to the player's rank.</summary>
public sealed class LastMatchRankData
{
    public RankTierDescription OldDescription { get; set; }
    public RankTierDescription NewDescription { get; set; }
    public CardFraction FractionPlayed { get; set; }

    public int OldRankPoints => OldDescription.Points;
    public int NewRankPoints => NewDescription.Points;
}
