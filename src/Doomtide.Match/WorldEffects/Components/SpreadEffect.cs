using Corvane.Engine.Randomness;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Blackboards;
using Corvane.Framework.Collections;
using Corvane.Framework.Graphs;
using Corvane.Framework.Loops;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Selectors;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.WorldEffects.Components;

/// <summary>Starts further effects on the tiles around its own, one at a time and the nearest first.</summary>
public sealed class SpreadEffect(
    WorldEffect effect,
    ServerWorldEffectsSpawner spawner,
    TileGraphTraverser traverser,
    ITileProvider tiles,
    TileSelector.Runner selectors,
    KeshBlackboardManager blackboards,
    IRandom random,
    UpdateLoopManager loop,
    IClock clock
) : FinishableEffect(effect, loop, clock)
{
    private readonly List<DistanceItem> _candidates = [];
    private readonly List<Tile> _spreadTo = [];
    private readonly List<Tile> _tempFilter = new(1);
    private KeshBlackboardManager.KeshBBID _blackboardId;
    private int _currentSpreadIndex;
    private float _timer;
    private float _spawnDelay;

    public required WorldEffectType SpawnEffect { get; init; }

    /// <summary>Seconds from the start to the last tile.</summary>
    public required KeshBBValue SpreadTime { get; init; }

    /// <summary>Tile steps.</summary>
    public required KeshBBValue SpreadRange { get; init; }

    /// <summary>Narrows the tiles at the start, and is asked again about each when its turn comes.</summary>
    public required TileSelector Selector { get; init; }

    public override void EnableComponent()
    {
        base.EnableComponent();
        (_currentSpreadIndex, _timer) = (0, 0);
        PlanSpread();
        _spawnDelay = SpreadTime.Value / _spreadTo.Count;
        _blackboardId =
            blackboards.FindBlackboardId(Effect.BlackboardContainer.Blackboard)
            ?? new KeshBlackboardManager.KeshBBID(KeshBBCategory.Unit, ServerWorldEffectsSpawner.NoSpawner);
    }

    // At most one tile a frame. A tile that the selector now turns down costs no time, but the next waits a frame.
    protected override void DoEffect(float deltaTime)
    {
        _timer += deltaTime;
        if (_currentSpreadIndex < _spreadTo.Count)
        {
            if (
                _timer < _spawnDelay
                || !SpreadTo(_spreadTo[_currentSpreadIndex++])
                || _currentSpreadIndex < _spreadTo.Count
            )
                return;
        }

        Finish();
    }

    private void PlanSpread()
    {
        traverser.GetTilesInTileRangeWithDistancesNonAlloc(
            traverser.GetNearest(Transform.Position),
            (int)SpreadRange.Value,
            TileGraphTraverser.AnyTile,
            _candidates
        );
        _candidates.ShuffleInPlace(random);
        SortByDistanceKeepingOrder();

        _spreadTo.Clear();
        foreach (var candidate in _candidates)
            _spreadTo.Add(tiles.Tiles[candidate.ItemId]);
        selectors.Select(Selector, _spreadTo, Effect.Owner);
    }

    // Nearest first; tiles at the same distance keep their shuffled order. In place, as this runs on every spawn.
    private void SortByDistanceKeepingOrder()
    {
        for (var i = 1; i < _candidates.Count; i++)
        {
            var candidate = _candidates[i];
            var j = i - 1;
            for (; j >= 0 && _candidates[j].Distance > candidate.Distance; j--)
                _candidates[j + 1] = _candidates[j];
            _candidates[j + 1] = candidate;
        }
    }

    private bool SpreadTo(Tile tile)
    {
        _tempFilter.Clear();
        _tempFilter.Add(tile);
        selectors.Select(Selector, _tempFilter, Effect.Owner);
        if (_tempFilter.Count == 0)
            return false;

        _timer = 0;
        spawner.SpawnEffect(SpawnEffect, tile.PlacementPoint, Effect.Owner, _blackboardId.Category, _blackboardId.ID);
        return true;
    }
}
