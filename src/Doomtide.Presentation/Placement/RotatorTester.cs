/*
 * While enabled, hands its pose, the target's position and the frame's time to a rotator on each
 * update, and takes the returned world rotation as its own.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Placement;

/// <summary>Turns its object towards a target in every frame, for trying out <see cref="TargetRotatorLocalSpace"/>.</summary>
public sealed class RotatorTester(IClock clock, UpdateLoopManager loop) : Component, IUpdateable
{
    /// <summary>
    /// Left at its defaults, so no axis is held and AngularSpeed is 45.
    /// </summary>
    private readonly TargetRotatorLocalSpace _rotator = new();

    public required Transform Target { get; init; }

    /// <summary>
    /// The step is a share of the remaining turn, clamped to 1, so a long frame cannot overshoot.
    /// </summary>
    public void OnUpdate() =>
        Transform.Rotation = _rotator.CalculateNewRotation(
            Transform,
            Transform.Parent ?? Transform,
            Target.Position,
            clock.DeltaTime
        );

    protected override void OnEnable() => loop.Subscribe(this);

    protected override void OnDisable() => loop.Unsubscribe(this);
}
