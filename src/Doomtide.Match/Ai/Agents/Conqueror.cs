using Corvane.Framework.Pools;
using Doomtide.Core.Cards;
using Doomtide.Core.UnitData;
using Doomtide.Match.Ai.Queries;
using Doomtide.Match.Ai.Tuning;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Units;

namespace Doomtide.Match.Ai.Agents;

/// <summary>Sends conquerors to the tiles that are most worth taking.</summary>
public sealed class Conqueror(AgentServices services, AiValues values) : UnitAgent(services, values)
{
    private readonly UnitStandardFilter _idleConquerorsFilter = new(CardType.Conquering, Idle: true);
    private readonly List<TileUnit> _idleConquerors = [];
    private readonly Dictionary<Tile, List<TileUnit>> _currentlyBeingConquered = [];
    private readonly UnitStandardFilter _activeConquerorsFilter = UnitStandardFilter.ActiveConquerors;
    private readonly UnitStandardFilter _activeAttackersFilter = UnitStandardFilter.ActiveAttackers;

    // The borrowings of the decision under way: what its pass knows, and the lists filed by destination.
    private readonly List<Lease<List<TileUnit>>> _filedLeases = [];
    private HashSet<Tile> _tilesUnderAttack = [];
    private List<TileUnit> _enemyConquerors = [];
    private Lease<HashSet<Tile>> _tilesLease;
    private Lease<List<TileUnit>> _enemiesLease;

    protected override ConquerorValues Values => AIValues.ConquerorValues;
    protected override float AIWaitTime => Values.ConquerorWaitTime;
    protected override float SmartChance => Values.SmartChance;
    protected override UnitStandardFilter IdleFilter => _idleConquerorsFilter;
    protected override List<TileUnit> IdleUnits => _idleConquerors;

    /// <summary>
    /// Notes the tiles that anybody is heading for: the seat's own conquerors, and the other seat's attackers and
    /// conquerors, whose conquerors are also filed under where they are going.
    /// </summary>
    public void PrepareSmartData(ISet<Tile> tilesUnderAttack, IReadOnlyList<TileUnit> enemyConquerors)
    {
        AiApi.GetTilesUnderAttack(tilesUnderAttack, byEnemy: false, _activeConquerorsFilter);
        AiApi.GetTilesUnderAttack(tilesUnderAttack, byEnemy: true, _activeAttackersFilter, _activeConquerorsFilter);
        ForgetConquests();
        for (var i = 0; i < enemyConquerors.Count; i++)
        {
            if (AiHelper.DestinationOf(enemyConquerors[i]) is not { } destination)
                continue;
            if (!_currentlyBeingConquered.TryGetValue(destination, out var heading))
            {
                _filedLeases.Add(Pools.List(out heading));
                _currentlyBeingConquered[destination] = heading;
            }
            heading.Add(enemyConquerors[i]);
        }
    }

    /// <summary>Nothing for a conquest that the unit could not carry out; a smart pass adds its foresight and divides by 3.</summary>
    public float CalculateTileConquerPriority(Tile tile, PriorityCalculatorData data)
    {
        if (data.CurrentUnit.ValidateUse(tile, validateMove: true) != UnitUseStatus.Ok)
            return 0;
        if (!data.IsSmart)
            return CalculatePriority(tile, data);
        var foresight =
            !data.TilesUnderAttack.Contains(tile) ? Values.NotUnderAttackFactor
            : WinsRace(data.CurrentUnit, tile) ? Values.CompetitionFactor
            : 0;
        return (foresight + CalculatePriority(tile, data)) / 3;
    }

    /// <summary>The nearer the better, as the distance curve has it, and the owner's factor, in equal parts.</summary>
    public float CalculatePriority(Tile tile, PriorityCalculatorData data)
    {
        var unit = data.CurrentUnit;
        var distance = AiApi.GetDistanceBetweenTiles(unit.Tile, tile) / AiApi.GetUnitRange(unit.CardData);
        var owner = AiApi.IsEnemyTile(tile) ? Values.EnemyConquerFactor : Values.NeutralConquerFactor;
        return (Values.DistanceCurve.Evaluate(distance) + owner) / 2;
    }

    protected override void Survey(bool isSmart)
    {
        _tilesLease = Pools.Set(out _tilesUnderAttack);
        _enemiesLease = Pools.List(out _enemyConquerors);
        AiHelper.FilterUnits(AiApi.GetEnemyUnits(), _activeConquerorsFilter, _enemyConquerors);
        if (isSmart)
            PrepareSmartData(_tilesUnderAttack, _enemyConquerors);
    }

    protected override void EndSurvey()
    {
        ForgetConquests();
        _tilesLease.Dispose();
        _enemiesLease.Dispose();
        (_tilesLease, _enemiesLease) = (default, default);
    }

    protected override float CalculatePriority(TileUnit unit, Tile target, bool isSmart) =>
        CalculateTileConquerPriority(target, new(unit, _tilesUnderAttack, isSmart));

    protected override void Mistake(TileUnit unit)
    {
        using var lease = Pools.List(out List<Tile> range);
        AiApi.GetTilesInUnitRange(unit, range);
        if (range.Count > 0)
            AiApi.UseUnit(unit.ID, PickAny(range).Id);
    }

    /// <summary>The lists filed by destination belong to one decision.</summary>
    private void ForgetConquests()
    {
        _currentlyBeingConquered.Clear();
        foreach (var lease in _filedLeases)
            lease.Dispose();
        _filedLeases.Clear();
    }

    /// <summary>Whether enemy conquerors are heading for the tile, and the unit would hold it once all have arrived.</summary>
    private bool WinsRace(TileUnit unit, Tile target)
    {
        if (!_currentlyBeingConquered.TryGetValue(target, out var rivals) || rivals.Count == 0)
            return false;
        foreach (var rival in rivals)
        {
            var isFirst = AiApi.EstimateTravelTime(unit, target) < rival.Movement?.RemainingTravelTime;
            if (isFirst ? TakesOwnedLand(rival) : !TakesOwnedLand(unit))
                return false;
        }
        return true;
    }

    private bool TakesOwnedLand(Unit unit) => AiApi.GetUnitData<ConquerData>(unit.CardData).NationPossibility;

    /// <summary>What one scoring pass knows: the unit, the tiles that somebody is heading for, and whether it is smart.</summary>
    public readonly record struct PriorityCalculatorData(
        TileUnit CurrentUnit,
        ISet<Tile> TilesUnderAttack,
        bool IsSmart
    );
}
