using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Presentation.Effects.Trajectories;

/// <summary>Moves a child of a unit from the unit's centre toward an offset as the unit travels.</summary>
public sealed class ChildPivotLerp(IUnitMovement movement, UpdateLoopManager loop) : Component, IUpdateable
{
    private Action<Tile>? _started;

    public required Transform Pivot { get; init; }

    /// <summary>The pivot's place at the full offset, in the unit's own units.</summary>
    public required Vector3 FinalPivotPosition { get; init; }

    /// <summary>From the share of the journey that is done to the share of the offset, held within 0 and 1.</summary>
    public required Curve Easing { get; init; }

    public void OnUpdate() =>
        Pivot.LocalPosition = FinalPivotPosition * Scalar.Clamp01(Easing.Evaluate(movement.CurrentTravelProgress));

    protected override void OnEnable()
    {
        Pivot.LocalPosition = Vector3.Zero;
        movement.OnMoveStart += _started ??= OnMoveStart;
    }

    protected override void OnDisable()
    {
        movement.OnMoveStart -= _started;
        loop.Unsubscribe(this);
    }

    private void OnMoveStart(Tile destination)
    {
        movement.OnMoveStart -= _started;
        loop.Subscribe(this);
    }
}
