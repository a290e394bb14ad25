using Doomtide.Core.Cards;
using Doomtide.Core.UnitData;
using Doomtide.Match.Ai.Queries;
using Doomtide.Match.Ai.Tuning;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Units;

namespace Doomtide.Match.Ai.Agents;

/// <summary>Sends conquerors to the tiles that are most worth taking.</summary>
public sealed class Conqueror(AgentServices services) : UnitAgent(services, CardType.Conquering)
{
    private readonly HashSet<Tile> _tilesUnderAttack = [];
    private readonly List<TileUnit> _rivals = [];
    private readonly List<Tile> _range = [];

    protected override ConquerorValues Values => AIValues.ConquerorValues;
    protected override float AIWaitTime => Values.ConquerorWaitTime;
    protected override float SmartChance => Values.SmartChance;

    protected override void Survey(bool isSmart)
    {
        if (!isSmart)
            return;
        _tilesUnderAttack.Clear();
        _rivals.Clear();
        AiHelper.FilterUnits(AiApi.GetEnemyUnits(), UnitStandardFilter.ActiveConquerors, _rivals);
        AiHelper.GetDestinationTiles(_rivals, filter: null, _tilesUnderAttack);
        AiHelper.GetDestinationTiles(AiApi.GetEnemyUnits(), UnitStandardFilter.ActiveAttackers, _tilesUnderAttack);
        AiHelper.GetDestinationTiles(AiApi.GetAiUnits(), UnitStandardFilter.ActiveConquerors, _tilesUnderAttack);
    }

    protected override float CalculatePriority(TileUnit unit, Tile target, bool isSmart)
    {
        if (unit.ValidateUse(target, validateMove: true) != UnitUseStatus.Ok)
            return 0;

        var distance = AiApi.GetDistanceBetweenTiles(unit.Tile, target) / AiApi.GetUnitRange(unit.CardData);
        var owner = AiApi.IsEnemyTile(target) ? Values.EnemyConquerFactor : Values.NeutralConquerFactor;
        var priority = (Values.DistanceCurve.Evaluate(distance) + owner) / 2;
        return isSmart ? (Foresight(unit, target) + priority) / 3 : priority;
    }

    protected override void Mistake(TileUnit unit)
    {
        _range.Clear();
        AiApi.GetTilesInUnitRange(unit, _range);
        if (_range.Count > 0)
            AiApi.UseUnit(unit, PickAny(_range));
    }

    private float Foresight(TileUnit unit, Tile target) =>
        !_tilesUnderAttack.Contains(target) ? Values.NotUnderAttackFactor
        : WinsRace(unit, target) ? Values.CompetitionFactor
        : 0;

    /// <summary>Whether enemy conquerors are heading for the tile, and the unit would hold it once all have arrived.</summary>
    private bool WinsRace(TileUnit unit, Tile target)
    {
        var isRace = false;
        foreach (var rival in _rivals)
        {
            if (AiHelper.DestinationOf(rival) != target)
                continue;
            var isFirst = AiApi.EstimateTravelTime(unit, target) < rival.Movement?.RemainingTravelTime;
            if (isFirst ? TakesOwnedLand(rival) : !TakesOwnedLand(unit))
                return false;
            isRace = true;
        }
        return isRace;
    }

    private bool TakesOwnedLand(Unit unit) => AiApi.GetUnitData<ConquerData>(unit.CardData).NationPossibility;
}
