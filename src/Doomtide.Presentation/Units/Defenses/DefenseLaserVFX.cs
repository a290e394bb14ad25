using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Defenses;
using Doomtide.Presentation.Effects;

namespace Doomtide.Presentation.Units.Defenses;

/// <summary>
/// Plays the beam with which a converting defense holds its target and the flash where it lands, one target at a time,
/// and a flash as the target changes sides.
/// </summary>
public sealed class DefenseLaserVFX(
    TileUnit unit,
    Transform laserOrigin,
    UnitDefense unitDefense,
    VFXManager vfxManager,
    UpdateLoopManager updateManager
) : UnitComponent<TileUnit>(unit), IUpdateable
{
    /// <summary>After the turret has turned, so that the hit faces the way that the beam comes.</summary>
    public const int UPDATE_PRIORITY = 1000;

    private Unit? _target;
    private (PoolableVFX Effect, int Play)? _laserVfx;
    private (PoolableVFX Effect, int Play)? _endLaserVfx;

    public VFXType LaserEffect { get; init; } = VFXType.Laser;

    /// <summary><see cref="VFXType.None"/> shows no hit.</summary>
    public VFXType HitEffect { get; init; } = VFXType.LaserHit;

    /// <summary><see cref="VFXType.None"/> shows nothing as the target changes sides.</summary>
    public VFXType TargetOwnerChangedEffect { get; init; } = VFXType.Conversion;

    /// <summary>The target that the beam holds, if it is lit.</summary>
    public Unit? Target => _target;

    public override void InitComponent() => unitDefense.OnTargetFound += OnTargetFound;

    public void OnUpdate()
    {
        if (Playing(_endLaserVfx) is { } hit)
            hit.Transform.Rotation = laserOrigin.Rotation;
    }

    // The defense leaves play while it holds a target: it would otherwise go on holding that target and hear no new
    // one, so that the next defense that its pooled object serves lights no beam.
    protected override void OnDisable()
    {
        if (_target is { } target)
            ForgetTarget(target);
        Cleanup();
    }

    private void OnTargetFound(Unit target)
    {
        _target = target;
        target.OnUnitDestroyed += OnTargetDestroyed;
        if (TargetOwnerChangedEffect != VFXType.None)
            target.OnOwnerChanged += OnTargetOwnerChanged;
        unitDefense.OnTargetFound -= OnTargetFound;

        var laser = vfxManager.PlayVFX(
            LaserEffect,
            laserOrigin.Position,
            Vector3.One,
            laserOrigin.Rotation,
            Unit.SceneObject
        );
        _laserVfx = Keep(laser);
        if (laserOrigin.Parent is { } holder)
            laser?.Transform.SetParent(holder, keepWorldPose: true);
        if (HitEffect == VFXType.None)
            return;

        var hit = vfxManager.PlayVFX(
            HitEffect,
            target.Transform.Position,
            Vector3.One,
            laserOrigin.Rotation,
            Unit.SceneObject
        );
        _endLaserVfx = Keep(hit);
        hit?.Transform.SetParent(target.Transform, keepWorldPose: true);
        updateManager.Subscribe(this, UPDATE_PRIORITY);
    }

    private void OnTargetOwnerChanged(Unit target)
    {
        ForgetTarget(target);
        vfxManager.PlayVFX(
            TargetOwnerChangedEffect,
            target.Transform.Position,
            target.Transform.LossyScale,
            Quaternion.Identity,
            Unit.SceneObject
        );
        Cleanup();
    }

    private void OnTargetDestroyed(Unit target, UnitDestroyCause cause)
    {
        ForgetTarget(target);
        Cleanup();
    }

    private void ForgetTarget(Unit target)
    {
        target.OnUnitDestroyed -= OnTargetDestroyed;
        target.OnOwnerChanged -= OnTargetOwnerChanged;
        unitDefense.OnTargetFound -= OnTargetFound;
        unitDefense.OnTargetFound += OnTargetFound;
        _target = null;
    }

    /// <summary>Takes the beam and the hit back at once, without letting them die away.</summary>
    private void Cleanup()
    {
        Playing(_laserVfx)?.Dispose();
        Playing(_endLaserVfx)?.Dispose();
        (_laserVfx, _endLaserVfx) = (null, null);
        updateManager.Unsubscribe(this, UPDATE_PRIORITY);
    }

    private static (PoolableVFX, int)? Keep(PoolableVFX? effect) => effect is null ? null : (effect, effect.PlayCount);

    /// <summary>The effect, unless it has gone back to its pool since, as at the end of the match, or been played anew.</summary>
    private static PoolableVFX? Playing((PoolableVFX Effect, int Play)? kept) =>
        kept is ({ Pool: not null } effect, var play) && effect.PlayCount == play ? effect : null;
}
