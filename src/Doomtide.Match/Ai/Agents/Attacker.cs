using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Core.UnitData;
using Doomtide.Match.Ai.Queries;
using Doomtide.Match.Ai.Tuning;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;

namespace Doomtide.Match.Ai.Agents;

/// <summary>Launches attackers at the tiles that are most worth destroying, or programs them during the cold war.</summary>
public sealed class Attacker(AgentServices services) : UnitAgent(services, CardType.Attacking)
{
    // A tile is listed once for each attacker that is heading for it.
    private readonly List<Tile> _attacked = [];
    private readonly HashSet<Tile> _spared = [];
    private readonly List<Tile> _path = [];

    protected override AttackerValues Values => AIValues.AttackerValues;
    protected override float AIWaitTime => Values.WaitTime;
    protected override float SmartChance => Values.SmartChance;

    protected override void Survey(bool isSmart)
    {
        _attacked.Clear();
        _spared.Clear();
        AiHelper.GetDestinationTiles(AiApi.GetAiUnits(), UnitStandardFilter.ActiveAttackers, _attacked);
        if (isSmart)
            AiHelper.GetDestinationTiles(AiApi.GetAiUnits(), UnitStandardFilter.ActiveConquerors, _spared);
    }

    /// <summary>An area attack adds all that lies in its blast, so that its target counts twice.</summary>
    protected override float CalculatePriority(TileUnit unit, Tile target, bool isSmart)
    {
        var priority = CalculateSingleTileAttackPriority(target);
        if (DestructionRangeOf(unit) is > 1 and var range)
        {
            foreach (var tile in AiApi.GetNeighborTiles(target, (int)range))
                priority += CalculateSingleTileAttackPriority(tile);
        }
        return priority;
    }

    /// <summary>Fires at a point on the way from some enemy tile to the unit. An area attacker is never squandered so.</summary>
    protected override void Mistake(TileUnit unit)
    {
        var enemyTiles = AiApi.HumanPlayer.OwnedTiles;
        if (DestructionRangeOf(unit) > 1 || enemyTiles.Count == 0 || unit.GetUnitComponent<AutomatedUnit>() is not null)
            return;

        var misfire = DrawMisfireDistance();
        AiApi.GetPathBetweenTiles(PickAny(enemyTiles), unit.Tile, _path);
        if (_path.Count < 2)
            return;
        var furthest = Math.Min(_path.Count - 1, (int)AiApi.GetUnitRange(unit.CardData));
        AiApi.UseUnit(unit, _path[misfire < _path.Count ? Math.Min(_path.Count - misfire, furthest) : 1]);
    }

    private float DestructionRangeOf(TileUnit unit) => AiApi.GetUnitData<AttackData>(unit.CardData).DestructionRange;

    private int DrawMisfireDistance()
    {
        var draw = Random.Value;
        for (var i = 0; i < Values.MisfireDistanceChance.Count; i++)
        {
            if (draw < Values.MisfireDistanceChance[i])
                return i + 1;
        }
        return 0;
    }

    private float CalculateSingleTileAttackPriority(Tile tile)
    {
        if (tile.TileType == TileType.Water || tile.IsDestroyed || AiApi.IsOwnTile(tile) || _spared.Contains(tile))
            return 0;
        if (tile.Owner == PlayerType.Neutral)
            return Values.NeutralTileFactor;

        var unit = tile.HasUnit ? Values.UnitFactor : Values.NonUnitFactor;
        var city = tile.TileType == TileType.City ? Values.CapitalFactor : Values.NonCapitalFactor;
        var repeat = CountAttacksOn(tile) is > 0 and var count
            ? MathF.Pow(Values.RepeatFactor, count)
            : Values.NonRepeatFactor;
        return (unit + city + Values.EnemyTileFactor + repeat) / 4;
    }

    private int CountAttacksOn(Tile tile)
    {
        var count = 0;
        foreach (var target in _attacked)
            count += target == tile ? 1 : 0;
        return count;
    }
}
