using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Defenses;
using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Units.Defenses;

/// <summary>Keeps a turret on its target, and lets it scan the horizon while it has none.</summary>
public sealed class DefenseRotationTargetter(Transform turret, UnitDefense defense, UnitStun stun, IClock clock)
    : Component,
        IEnableComponent,
        ILateTickable
{
    private const float ScanDegrees = 30;
    private const float ScanHertz = 0.12f;
    private const float ReturnDegreesPerSecond = 60;

    private static readonly TargetRotatorLocalSpace Rotator = new() { X = 0, Z = 0 };

    private readonly Transform _mount = turret.Parent ?? turret;
    private float _scanTime;

    public void EnableComponent() => (_scanTime, turret.LocalRotation) = (defense.DefenseUnit.ID, Quaternion.Identity);

    public void LateTick()
    {
        if (stun.Stunned)
            return;

        if (defense.Target is { } target && target.Owner != defense.DefenseUnit.Owner)
            turret.Rotation = Rotator.CalculateNewRotation(turret, _mount, target.Transform.Position, clock.DeltaTime);
        else
            Scan();
    }

    // The shot leaves in the frame in which the target is found.
    protected override void OnAwake() =>
        defense.OnTargetFound += target =>
            turret.Rotation = Rotator.CalculateInstantNewRotation(turret, _mount, target.Transform.Position);

    private void Scan()
    {
        _scanTime += clock.DeltaTime;
        var heading = Rotations.Euler(0, ScanDegrees * MathF.Sin(MathF.Tau * ScanHertz * _scanTime), 0);
        turret.LocalRotation = Rotations.RotateTowards(
            turret.LocalRotation,
            heading,
            ReturnDegreesPerSecond * clock.DeltaTime
        );
    }
}
