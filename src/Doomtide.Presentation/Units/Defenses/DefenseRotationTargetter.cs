using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Defenses;
using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Units.Defenses;

/// <summary>Keeps a turret on its target for as long as the target lives, and then holds its last aim.</summary>
public sealed class DefenseRotationTargetter(Transform turret, UnitDefense defense, IClock clock)
    : Component,
        IEnableComponent,
        ILateTickable
{
    private static readonly TargetRotatorLocalSpace Rotator = new()
    {
        X = TargetRotatorLocalSpace.AxisConstraint.HeldAt(0),
        Z = TargetRotatorLocalSpace.AxisConstraint.HeldAt(0),
    };

    private readonly Transform _mount = turret.Parent ?? turret;

    /// <summary>Whether to face a new target in the frame in which it is found, as the shot leaves then.</summary>
    public bool InstantRotateOnFound { get; init; } = true;

    /// <summary>A new life of the defense starts facing straight ahead.</summary>
    public void EnableComponent() => turret.LocalRotation = Quaternion.Identity;

    public void LateTick()
    {
        // The defense forgets a target that is gone or dead, and the turret then stays as it last turned.
        if (defense.Target is { } target)
            turret.Rotation = Rotator.CalculateNewRotation(turret, _mount, target.Transform.Position, clock.DeltaTime);
    }

    protected override void OnAwake() => defense.OnTargetFound += TargetFound;

    private void TargetFound(Unit target)
    {
        if (InstantRotateOnFound)
            turret.Rotation = Rotator.CalculateInstantNewRotation(turret, _mount, target.Transform.Position);
    }
}
