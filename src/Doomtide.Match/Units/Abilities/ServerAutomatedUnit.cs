using Corvane.Engine.Contexts;
using Corvane.Engine.Randomness;
using Corvane.Framework.Routines;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Commands;
using Doomtide.Match.Units.Groups;
using Doomtide.Match.Units.Movement;
using R3;

namespace Doomtide.Match.Units.Abilities;

/// <summary>Once its card's phase has come, sends the unit to a random enemy tile that its side is not about to take.</summary>
public sealed class ServerAutomatedUnit(
    TileUnit unit,
    IUnitMovement movement,
    ITileProvider tiles,
    [Id(UnitGroupIds.AirActive)] UnitGroup airUnits,
    [Id(UnitGroupIds.GroundActive)] UnitGroup groundUnits,
    ServerPlayerCommands commands,
    MatchStateMachine match,
    SignalBus signals,
    ICoroutineDispatcher routines,
    IRandom random
) : AutomatedUnit(unit), IEnableComponent, IStunnableComponent, IChangeOwnerComponent
{
    private readonly List<int> _reachableTiles = [];
    private IDisposable? _signals;
    private bool _isStunned;

    private bool IsReady =>
        Unit is { IsAlive: true, IsActive: false }
        && !_isStunned
        // The concluded state passes every phase test, but the match is over: nothing sets out any more.
        && match.CurrentMatchState != MatchState.GameConcluded
        && (int)match.CurrentMatchState >= (int)Unit.CardData.PhaseActivation;

    public void EnableComponent()
    {
        _isStunned = false;
        _signals = Disposable.Combine(
            signals.Subscribe<OnMatchStateChanged>(_ => TryFindTarget()),
            signals.Subscribe<OnTileOwnerChanged>(change => Consider(change.Tile))
        );
        SearchAtEndOfFrame();
    }

    public void Stun() => _isStunned = true;

    public void Unstun()
    {
        _isStunned = false;
        TryFindTarget();
    }

    public void ChangeOwner(PlayerType newOwner) => SearchAtEndOfFrame();

    protected override void OnDisable() => StopWaiting();

    private void StopWaiting()
    {
        _signals?.Dispose();
        _signals = null;
    }

    private void SearchAtEndOfFrame() => routines.Run(CoroutineUtils.ExecuteOnEndFrame(TryFindTarget));

    private void TryFindTarget()
    {
        if (!IsReady)
            return;

        movement.GetIdsOfTilesInMovementRangeNonAlloc(_reachableTiles);
        while (_reachableTiles.Count > 0)
        {
            var pick = random.Range(0, _reachableTiles.Count);
            var tile = tiles.Tiles[_reachableTiles[pick]];
            if (IsValidTarget(tile))
            {
                AssignTarget(tile);
                return;
            }
            _reachableTiles.RemoveAt(pick);
        }
    }

    private void Consider(Tile tile)
    {
        if (!IsReady || !IsValidTarget(tile))
            return;

        movement.GetIdsOfTilesInMovementRangeNonAlloc(_reachableTiles);
        if (_reachableTiles.Contains(tile.Id))
            AssignTarget(tile);
    }

    private bool IsValidTarget(Tile tile)
    {
        if (tile.Owner == Unit.Owner || tile.Owner == PlayerType.Neutral || tile.IsDestroyed)
            return false;

        foreach (var flyer in airUnits.Items)
            if (flyer.Owner != tile.Owner && flyer.GetUnitComponent<IUnitMovement>()?.TravelDestination == tile)
                return false;

        foreach (var vehicle in groundUnits.Items)
            if (vehicle.Owner != tile.Owner && IsAboutToTake(vehicle, tile))
                return false;

        return true;
    }

    // Only a conqueror claims a tile: one that takes only where it arrives claims its destination, and any conqueror
    // claims every tile it still has to cross. A vehicle that takes nothing leaves the tile to whoever gets there.
    private static bool IsAboutToTake(Unit vehicle, Tile tile) =>
        vehicle.GetUnitComponent<UnitConquer>() is { } conquest
        && vehicle.GetUnitComponent<IUnitMovement>() is { } travel
        && ((!conquest.ConquerPath && travel.TravelDestination == tile) || travel.ReadOnlyData.Path.Contains(tile.Id));

    private void AssignTarget(Tile tile)
    {
        if (Unit.Activate(tile) != UnitUseStatus.Ok)
            return;

        commands.UseUnit(Unit.Owner, Unit.ID, tile.Id);
        StopWaiting();
    }
}
