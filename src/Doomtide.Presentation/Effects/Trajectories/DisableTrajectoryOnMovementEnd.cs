using Corvane.Engine.Scenes;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Presentation.Effects.Trajectories;

/// <summary>Takes a unit's line away as soon as its move ends, for units that stay on the globe once they arrive.</summary>
public sealed class DisableTrajectoryOnMovementEnd(TileUnit unit, TrajectoryManager trajectoryManager) : Component
{
    private IUnitMovement? _unitMovement;

    protected override void OnAwake()
    {
        _unitMovement = unit.Movement;
        _unitMovement?.OnMoveFinished += OnMoveFinished;
    }

    protected override void OnDestroy() => _unitMovement?.OnMoveFinished -= OnMoveFinished;

    private void OnMoveFinished(UnitSnapshot snapshot, Tile tile) => trajectoryManager.RemoveTrajectory(unit);
}
