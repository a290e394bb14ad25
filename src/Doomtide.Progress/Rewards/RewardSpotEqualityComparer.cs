namespace Doomtide.Progress.Rewards;

/// <summary>Compares reward spots by their values, for the tables keyed by them.</summary>
public sealed class RewardSpotEqualityComparer : IEqualityComparer<RewardSpot>
{
    public static readonly RewardSpotEqualityComparer Instance = new();

    public bool Equals(RewardSpot x, RewardSpot y) => x == y;

    public int GetHashCode(RewardSpot obj) => (int)obj;
}
