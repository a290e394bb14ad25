/*
 * Deals a strike's damage inside a shape built from the satellite's transform. InitComponent picks
 * the mode from the damage lifetime; Activate then either hits once or joins the update loop,
 * where OnUpdate deals each frame's share.
 */
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Match.WorldEffects.Collisions;

namespace Doomtide.Match.Units.Orbitals;

/// <summary>Damages the enemy's units below the satellite: all at once, or spread over the strike's damage lifetime.</summary>
public sealed class ServerOrbitalDamage(
    OrbitalUnit unit,
    ServerDamageSystem damager,
    CollisionShapeCreator.Factory shapes,
    UpdateLoopManager loop,
    IClock clock
) : OrbitalComponent(unit), IActivableUnitComponent, IUpdateable
{
    private float _timer;
    private bool _instant;

    public CollisionShapeCreator ShapeCreator { get; init; } = new CapsuleShapeCreator();

    public override void InitComponent()
    {
        base.InitComponent();
        _instant = OrbitalData.DamageLifetime <= 0;
    }

    public void Activate()
    {
        if (_instant)
        {
            // With no lifetime to spread over, the per-second figure is dealt whole.
            Damage(OrbitalData.DamagePerSecond);
            return;
        }

        _timer = 0;
        loop.Subscribe(this);
    }

    public void OnUpdate()
    {
        var before = _timer;
        _timer += clock.DeltaTime;
        // Only time within the lifetime counts: with a lifetime of 2, a step from 1.9 to 2.1 deals
        // 0.1 seconds' worth.
        Damage(OrbitalData.DamagePerSecond * MathF.Max(0, MathF.Min(_timer, OrbitalData.DamageLifetime) - before));
        if (_timer > OrbitalData.DamageLifetime)
            loop.Unsubscribe(this);
    }

    protected override void OnDisable() => loop.Unsubscribe(this);

    private void Damage(float damage)
    {
        var shape = shapes.Create(ShapeCreator, Unit.Transform, OrbitalData.DamageRadius);
        damager.DealDamageToUnits(Unit.Owner, Unit.CardData.ID, shape, damage);
    }
}
