using Corvane.Framework.Pools;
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
public sealed class Attacker(AgentServices services, AiValues values) : UnitAgent(services, values)
{
    private readonly UnitStandardFilter _idleAttackersFilter = new(CardType.Attacking, Idle: true);
    private readonly List<TileUnit> _idleAttackers = [];
    private readonly UnitStandardFilter _attackersFilter = UnitStandardFilter.ActiveAttackers;
    private readonly UnitStandardFilter _conquerorFilter = UnitStandardFilter.ActiveConquerors;

    // The seat's attackers and conquerors on their way, borrowed for the scoring pass under way.
    private List<TileUnit> _myAttackers = [];
    private List<TileUnit> _myConquerors = [];
    private Lease<List<TileUnit>> _attackersLease;
    private Lease<List<TileUnit>> _conquerorsLease;

    // The single-tile scores of the scoring pass under way, by tile id, and the pass that each was worked out in, and
    // the same for the blasts about each target. An area attack weighs every tile in its blast for each target that
    // it could hit, and each weighing looks at where every attacker and conqueror is heading; within one pass
    // nothing that a score reads can change.
    private float[] _passScores = [];
    private int[] _passOfScore = [];
    private AreaScore[] _passAreas = [];
    private int _pass;
    private TileUnit? _rangedUnit;
    private int _rangedPass;
    private (float Reach, float Blast) _ranges;

    protected override AttackerValues Values => AIValues.AttackerValues;
    protected override float AIWaitTime => Values.WaitTime;
    protected override float SmartChance => Values.SmartChance;
    protected override UnitStandardFilter IdleFilter => _idleAttackersFilter;
    protected override List<TileUnit> IdleUnits => _idleAttackers;

    /// <summary>The score of a target: nothing beyond the unit's range; an area attack adds all that lies in its blast, so that its target counts twice.</summary>
    public float CalculateTileAttackPriority(Tile target, PriorityCalculatorData data) =>
        TargetPriority(target, data, inPass: false);

    public float CalculateSingleTileAttackPriority(Tile tile, PriorityCalculatorData data)
    {
        if (tile.TypeOfTile == TileType.Water || tile.IsDestroyed || AiApi.IsOwnTile(tile))
            return 0;
        if (data.IsSmart && IsHeadingFor(data.MyConquerors, tile) > 0)
            return 0;
        if (tile.Owner == PlayerType.Neutral)
            return Values.NeutralTileFactor;

        var unit = tile.HasUnit ? Values.UnitFactor : Values.NonUnitFactor;
        var city = tile.TypeOfTile == TileType.City ? Values.CapitalFactor : Values.NonCapitalFactor;
        var repeat = IsHeadingFor(data.MyAttackers, tile) is > 0 and var count
            ? MathF.Pow(Values.RepeatFactor, count)
            : Values.NonRepeatFactor;
        return (unit + city + Values.EnemyTileFactor + repeat) / 4;
    }

    protected override void Survey(bool isSmart)
    {
        _attackersLease = Pools.List(out _myAttackers);
        _conquerorsLease = Pools.List(out _myConquerors);
        AiHelper.FilterUnits(AiApi.GetAiUnits(), _attackersFilter, _myAttackers);
        AiHelper.FilterUnits(AiApi.GetAiUnits(), _conquerorFilter, _myConquerors);
        _pass++;
    }

    protected override void EndSurvey()
    {
        _attackersLease.Dispose();
        _conquerorsLease.Dispose();
        (_attackersLease, _conquerorsLease) = (default, default);
    }

    protected override float CalculatePriority(TileUnit unit, Tile target, bool isSmart) =>
        TargetPriority(target, new(unit, _myAttackers, _myConquerors, isSmart), inPass: true);

    /// <param name="inPass">Whether the data is that of the pass surveyed last, whose scores are kept.</param>
    private float TargetPriority(Tile target, PriorityCalculatorData data, bool inPass)
    {
        var (reach, blast) = inPass ? RangesInPass(data.CurrentUnit) : RangesOf(data.CurrentUnit);
        if (AiApi.GetDistanceBetweenTiles(data.CurrentUnit.Tile, target) > reach)
            return 0;
        if (blast is not > 1)
            return SingleTilePriority(target, data, inPass);
        var range = (int)blast;
        if (!inPass)
            return AreaPriority(target, range, data, inPass);

        // What a blast about a target is worth depends on the target and the blast alone, and every idle unit of a
        // pass weighs much the same targets.
        Reserve(target.Id);
        ref var area = ref _passAreas[target.Id];
        if (area.Pass != _pass || area.Range != range)
            area = new AreaScore(_pass, range, AreaPriority(target, range, data, inPass));
        return area.Score;
    }

    private float AreaPriority(Tile target, int range, PriorityCalculatorData data, bool inPass)
    {
        var priority = SingleTilePriority(target, data, inPass);
        using var lease = Pools.List(out List<Tile> area);
        AiApi.GetNeighborTiles(target, range, area);
        foreach (var tile in area)
            priority += SingleTilePriority(tile, data, inPass);
        return priority;
    }

    /// <summary>How far the unit reaches, as <see cref="AiAPI.TileReachable"/> takes it, and how far its blast does.</summary>
    private (float Reach, float Blast) RangesOf(TileUnit unit) =>
        (AiApi.GetUnitRange(unit.CardData), DestructionRangeOf(unit));

    // A unit's ranges are read from its card's records, by name, for every tile that it could target; they are
    // looked up once for each unit of a pass instead.
    private (float Reach, float Blast) RangesInPass(TileUnit unit)
    {
        if (_rangedUnit != unit || _rangedPass != _pass)
            (_rangedUnit, _rangedPass, _ranges) = (unit, _pass, RangesOf(unit));
        return _ranges;
    }

    private float SingleTilePriority(Tile tile, PriorityCalculatorData data, bool inPass)
    {
        if (!inPass)
            return CalculateSingleTileAttackPriority(tile, data);
        Reserve(tile.Id);
        if (_passOfScore[tile.Id] != _pass)
            (_passScores[tile.Id], _passOfScore[tile.Id]) = (CalculateSingleTileAttackPriority(tile, data), _pass);
        return _passScores[tile.Id];
    }

    private void Reserve(int tileId)
    {
        if (tileId < _passScores.Length)
            return;
        var length = Math.Max(tileId + 1, _passScores.Length * 2);
        Array.Resize(ref _passScores, length);
        Array.Resize(ref _passOfScore, length);
        Array.Resize(ref _passAreas, length);
    }

    /// <summary>
    /// Fires at a point on the way from some enemy tile to the unit. An area attacker is never squandered so, nor is
    /// an automated unit, which takes no orders.
    /// </summary>
    protected override void Mistake(TileUnit unit)
    {
        var enemyTiles = AiApi.HumanPlayer.OwnedTiles;
        if (DestructionRangeOf(unit) > 1 || enemyTiles.Count == 0 || unit.GetUnitComponent<AutomatedUnit>() is not null)
            return;

        var misfire = DrawMisfireDistance();
        using var lease = Pools.List(out List<int> path);
        AiApi.GetPathBetweenTiles(PickAny(enemyTiles).Id, unit.Tile.Id, path);
        if (path.Count < 2)
            return;
        var furthest = Math.Min(path.Count - 1, (int)AiApi.GetUnitRange(unit.CardData));
        var step = path[misfire < path.Count ? Math.Min(path.Count - misfire, furthest) : 1];
        Misfire(unit, AiApi.TileProvider.Tiles[step]);
    }

    private static int IsHeadingFor(IReadOnlyList<TileUnit> units, Tile tile)
    {
        var count = 0;
        for (var i = 0; i < units.Count; i++)
            count += AiHelper.DestinationOf(units[i]) == tile ? 1 : 0;
        return count;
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

    /// <summary>The worth of a blast of a range about a target, as weighed in a pass.</summary>
    private readonly record struct AreaScore(int Pass, int Range, float Score);

    /// <summary>What one scoring pass knows: the unit, the seat's attackers and conquerors on their way, and whether it is smart.</summary>
    public readonly record struct PriorityCalculatorData(
        TileUnit CurrentUnit,
        IReadOnlyList<TileUnit> MyAttackers,
        IReadOnlyList<TileUnit> MyConquerors,
        bool IsSmart
    );
}
