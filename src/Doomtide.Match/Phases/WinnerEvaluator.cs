using Corvane.Engine.Randomness;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Units;

namespace Doomtide.Match.Phases;

/// <summary>Decides a match that runs out of time: by tiles, then units, then uranium, then by lot.</summary>
public sealed class WinnerEvaluator(
    IServerTileManager tiles,
    IServerNetworkPlayers players,
    IUnitManager units,
    IRandom random
)
{
    public PlayerType EvaluateWinner() =>
        LeaderBy(seat => tiles.GetPlayerTilesCount(seat))
        ?? LeaderBy(seat => units.AllUnits.Count(unit => unit.IsOwnedBy(seat)))
        ?? LeaderBy(seat => players.GetUraniumSystemOfPlayer(seat).StoredUranium)
        ?? (PlayerType)random.Range(0, 2);

    private static PlayerType? LeaderBy(Func<PlayerType, float> score) =>
        score(PlayerType.Player1).CompareTo(score(PlayerType.Player2)) switch
        {
            > 0 => PlayerType.Player1,
            < 0 => PlayerType.Player2,
            _ => null,
        };
}
