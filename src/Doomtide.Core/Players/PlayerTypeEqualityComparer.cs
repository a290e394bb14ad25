namespace Doomtide.Core.Players;

/// <summary>Tells seats apart by their numbers, without boxing them; the key comparer of the seat tables.</summary>
public sealed class PlayerTypeEqualityComparer : IEqualityComparer<PlayerType>
{
    public static readonly PlayerTypeEqualityComparer Instance = new();

    public bool Equals(PlayerType x, PlayerType y) => (int)x == (int)y;

    public int GetHashCode(PlayerType obj) => (int)obj;
}
