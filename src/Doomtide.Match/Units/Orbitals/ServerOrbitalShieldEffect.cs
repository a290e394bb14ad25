/*
 * On activation, gathers the owner's units in the strike's shape and raises their maximum hit
 * points by a fraction taken from the card's custom data.
 */
using Doomtide.Core.UnitData;
using Doomtide.Match.WorldEffects.Collisions;

namespace Doomtide.Match.Units.Orbitals;

/// <summary>Shields the owner's units below the satellite, once.</summary>
public sealed class ServerOrbitalShieldEffect(
    OrbitalUnit unit,
    IUnitDataProvider data,
    CollisionSystem collisions,
    CollisionShapeCreator.Factory shapes
) : OrbitalComponent(unit), IActivableUnitComponent
{
    private readonly List<Unit> _units = [];
    private float _hpIncrease;

    public CollisionShapeCreator ShapeCreator { get; init; } = new CapsuleShapeCreator();

    /// <summary>
    /// Without custom data the fraction is 0; 0.25 would take a maximum of 100 to 125.
    /// </summary>
    public override void InitComponent() =>
        _hpIncrease = data.GetCustomUnitData<OrbitalShieldCustomData>(Unit.CardData.ID)?.HpIncrease ?? 0;

    public void Activate()
    {
        var shape = shapes.Create(ShapeCreator, Unit.Transform, OrbitalData.DamageRadius);
        collisions.GetUnitsInShape(shape, other => other.Owner == Unit.Owner, _units);
        // AddShield ignores a unit already shielded in its current life, so overlapping satellites
        // do not stack.
        foreach (var friend in _units)
            friend.GetUnitComponent<ServerUnitHealth>()?.AddShield(_hpIncrease);
    }
}
