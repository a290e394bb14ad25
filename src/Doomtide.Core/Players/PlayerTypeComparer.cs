namespace Doomtide.Core.Players;

/// <summary>Orders seats by their numbers: Player1, Player2, then nobody.</summary>
public sealed class PlayerTypeComparer : IComparer<PlayerType>
{
    public static readonly PlayerTypeComparer Instance = new();

    public int Compare(PlayerType x, PlayerType y) => (int)x - (int)y;
}
