namespace Doomtide.Core.Signals;

/// <summary>Tells the ways a match ends apart by their numbers, without boxing them; the key comparer of the reason texts.</summary>
public sealed class MatchOverReasonComparer : IEqualityComparer<MatchOverReason>
{
    public static readonly MatchOverReasonComparer Instance = new();

    public bool Equals(MatchOverReason x, MatchOverReason y) => (int)x == (int)y;

    public int GetHashCode(MatchOverReason obj) => (int)obj;
}
