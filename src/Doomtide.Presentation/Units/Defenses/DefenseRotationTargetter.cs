using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Defenses;
using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Units.Defenses;

/// <summary>
/// Keeps a turret on its target for as long as the target lives, and then holds its last aim. It turns after each
/// frame's update, and only while it has a target.
/// </summary>
public sealed class DefenseRotationTargetter(
    Transform turret,
    UnitDefense defense,
    IClock clock,
    LateUpdateLoopManager lateLoop
) : Component, IEnableComponent, ILateUpdateable
{
    private const int LoopPriority = 0;

    private static readonly TargetRotatorLocalSpace Rotator = new()
    {
        X = TargetRotatorLocalSpace.AxisConstraint.HeldAt(0),
        Z = TargetRotatorLocalSpace.AxisConstraint.HeldAt(0),
    };

    private readonly Transform _mount = turret.Parent ?? turret;
    private Unit? _target;

    /// <summary>Whether to face a new target in the frame in which it is found, as the shot leaves then.</summary>
    public bool InstantRotateOnFound { get; init; } = true;

    /// <summary>Whether it is on the late-update loop, turning toward a target.</summary>
    public bool IsTracking => _target is not null;

    /// <summary>A new life of the defense starts facing straight ahead.</summary>
    public void EnableComponent()
    {
        StopTracking();
        turret.LocalRotation = Quaternion.Identity;
    }

    public void OnLateUpdate()
    {
        // The defense forgets a target that is gone or dead, and the turret then stays as it last turned.
        if (_target is null || defense.Target != _target)
            StopTracking();
        else
            turret.Rotation = Rotator.CalculateNewRotation(turret, _mount, _target.Transform.Position, clock.DeltaTime);
    }

    protected override void OnAwake() => defense.OnTargetFound += TargetFound;

    protected override void OnDestroy()
    {
        defense.OnTargetFound -= TargetFound;
        StopTracking();
    }

    private void TargetFound(Unit target)
    {
        _target = target;
        lateLoop.Subscribe(this, LoopPriority);
        if (InstantRotateOnFound)
            turret.Rotation = Rotator.CalculateInstantNewRotation(turret, _mount, target.Transform.Position);
    }

    private void StopTracking()
    {
        _target = null;
        lateLoop.Unsubscribe(this, LoopPriority);
    }
}
