using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;

namespace Doomtide.Presentation.Placement;

/// <summary>Turns its object towards a target in every frame, for trying out <see cref="TargetRotatorLocalSpace"/>.</summary>
public sealed class RotatorTester(IClock clock) : Component, ITickable
{
    private readonly TargetRotatorLocalSpace _rotator = new();

    public required Transform Target { get; init; }

    public void Tick() =>
        Transform.Rotation = _rotator.CalculateNewRotation(
            Transform,
            Transform.Parent ?? Transform,
            Target.Position,
            clock.DeltaTime
        );
}
