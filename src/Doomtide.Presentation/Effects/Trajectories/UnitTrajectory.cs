using Corvane.Engine.Scenes;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Presentation.Effects.Trajectories;

/// <summary>Supplies the points of a unit's line, and has the line checked whenever the unit's state changes.</summary>
public sealed class UnitTrajectory(
    TileUnit unit,
    IUnitMovement movement,
    TrajectoryManager trajectories,
    ClientStealth? stealth = null
) : Component
{
    private TravelData? _plannedTravel;

    public required UnitTrajectorySettings Settings { get; init; }

    public Vector3[]? GetFullPath(float sampleDistance, Tile destination) =>
        destination == movement.TravelDestination
            ? movement.GetCurrentFullPath(sampleDistance)
            : movement.GetFullPath(sampleDistance, destination, _plannedTravel ??= movement.CreateTempData());

    protected override void OnAwake()
    {
        unit.OnUnitStateChanged += _ => Check();
        unit.OnOwnerChanged += _ => Check();
        stealth?.OnUnitEnterStealth += Check;
        stealth?.OnUnitExitStealth += Check;
        movement.OnMoveFinished += (_, _) => trajectories.RemoveTrajectory(unit.ID);
        unit.OnUnitDestroyed += (_, _) => trajectories.RemoveTrajectory(unit.ID);
    }

    private void Check()
    {
        if (unit.IsAlive)
            trajectories.CheckTrajectory(unit, this);
    }
}
