using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>Turns its scene object steadily, except while the game is paused.</summary>
public sealed class Rotate(UpdateLoopManager loop, IClock clock) : Component, IUpdateable
{
    /// <summary>Degrees per second about the object's own x, y and z axes.</summary>
    public required Vector3 RotationDelta { get; init; }

    public bool AutoStart { get; init; } = true;

    public void StartRotating() => loop.Subscribe(this);

    public void StopRotating() => loop.Unsubscribe(this);

    public void OnUpdate()
    {
        var step = RotationDelta * clock.DeltaTime;
        Transform.LocalRotation = Quaternion.Normalize(
            Transform.LocalRotation * Rotations.Euler(step.X, step.Y, step.Z)
        );
    }

    protected override void OnEnable()
    {
        if (AutoStart)
            StartRotating();
    }

    protected override void OnDisable() => StopRotating();
}
