using Corvane.Engine.Randomness;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Units;

namespace Doomtide.Match.Phases;

/// <summary>Decides a match that runs out of time: by tiles, then units, then uranium, then by lot.</summary>
public sealed class WinnerEvaluator
{
    private readonly IRandom _random;
    private readonly IServerTileManager _tileManager;
    private readonly IServerNetworkPlayers _players;
    private readonly IUnitManager _unitManager;

    /// <summary>The pick by lot draws from the given generator, which the match seeds.</summary>
    public WinnerEvaluator(
        IServerTileManager tileManager,
        IServerNetworkPlayers players,
        IUnitManager unitManager,
        IRandom random
    ) => (_random, _tileManager, _players, _unitManager) = (random, tileManager, players, unitManager);

    /// <summary>The first step that tells the sides apart decides; the evaluation changes nothing.</summary>
    public PlayerType EvaluateWinner()
    {
        if (EvaluateTiles() is (var byTiles, true))
            return byTiles;
        if (EvaluateUnits() is (var byUnits, true))
            return byUnits;
        if (EvaluateUranium() is (var byUranium, true))
            return byUranium;
        return ChooseRandom() == 0 ? PlayerType.Player1 : PlayerType.Player2;
    }

    public (PlayerType Winner, bool Decided) EvaluateTiles() =>
        EvaluateValues(
            _tileManager.GetPlayerTilesCount(PlayerType.Player1),
            _tileManager.GetPlayerTilesCount(PlayerType.Player2)
        );

    /// <summary>Tile units and orbital units alike; a unit of any other owner counts for nobody.</summary>
    public (PlayerType Winner, bool Decided) EvaluateUnits()
    {
        var (first, second) = (0, 0);
        foreach (var unit in _unitManager.AllUnits)
        {
            if (unit.IsOwnedBy(PlayerType.Player1))
                first++;
            else if (unit.IsOwnedBy(PlayerType.Player2))
                second++;
        }
        return EvaluateValues(first, second);
    }

    public (PlayerType Winner, bool Decided) EvaluateUranium() =>
        EvaluateValues(GetUraniumOfPlayer(PlayerType.Player1), GetUraniumOfPlayer(PlayerType.Player2));

    /// <summary>0 for the first player or 1 for the second, with equal chances.</summary>
    public int ChooseRandom() => _random.Range(0, 2);

    public float GetUraniumOfPlayer(PlayerType player) => _players.GetUraniumSystemOfPlayer(player).StoredUranium;

    /// <summary>More is better: the first value is the first player's. Equal values decide nothing.</summary>
    public static (PlayerType Winner, bool Decided) EvaluateValues<T>(T first, T second)
        where T : IComparable<T> =>
        first.CompareTo(second) switch
        {
            > 0 => (PlayerType.Player1, true),
            < 0 => (PlayerType.Player2, true),
            _ => (PlayerType.Neutral, false),
        };
}
