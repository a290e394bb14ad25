using Corvane.Engine.Scenes;
using Doomtide.Core.Colours;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Presentation.Effects.Trajectories;

/// <summary>
/// Supplies the points of a unit's line. An enemy that comes out of stealth under way shows the line to where it was
/// sent.
/// </summary>
public sealed class UnitTrajectory(
    TileUnit unit,
    IUnitMovement movement,
    TrajectoryManager trajectories,
    IMatchFactions players,
    ClientStealth? stealth = null
) : Component
{
    private TravelData? _movementData;

    public required UnitTrajectorySettings Settings { get; init; }

    /// <summary>The scratch record of the paths that the movement would take, made once.</summary>
    public IReadOnlyTravelData TrajectoryTravelData => _movementData ??= movement.CreateTempData();

    public IReadOnlyTravelData CurrentTravelData => movement.ReadOnlyData;

    public Vector3[]? GetFullPath(float sampleDistance, Tile destination) =>
        destination == movement.TravelDestination
            ? movement.GetCurrentFullPath(sampleDistance)
            : movement.GetFullPath(sampleDistance, destination, _movementData ??= movement.CreateTempData());

    public Vector3[]? GetCurrentFullPath(float sampleDistance) => movement.GetCurrentFullPath(sampleDistance);

    protected override void OnAwake()
    {
        stealth?.OnUnitExitStealth += OnExitStealth;
    }

    protected override void OnDestroy()
    {
        stealth?.OnUnitExitStealth -= OnExitStealth;
    }

    private void OnExitStealth()
    {
        if (unit is { IsActive: true, ActivateTargetTile: { } target } && !unit.IsOwnedBy(players.LocalPlayerType))
            trajectories.AddTrajectory(unit, target);
    }
}
