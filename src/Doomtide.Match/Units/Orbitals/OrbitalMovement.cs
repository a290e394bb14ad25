/*
 * Turns an activated satellite around the globe's centre about an axis fixed at activation, so its
 * distance from the centre stays the same. Activate derives that axis from the owner's capital and
 * the satellite's position, then joins the update loop, which it leaves when disabled.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.UnitData;
using Doomtide.Match.Players.Capitals;

namespace Doomtide.Match.Units.Orbitals;

/// <summary>Once active, carries the satellite along a great circle, straight away from its owner's capital.</summary>
public sealed class OrbitalMovement(
    OrbitalUnit unit,
    IUnitDataProvider data,
    ICapitalProvider capitals,
    UpdateLoopManager loop,
    IClock clock
) : OrbitalComponent(unit), IActivableUnitComponent, IUpdateable
{
    private Vector3 _capitalOrbitalPosition;
    private PlacementUnitComponent? _placementComponent;
    private float _movementSpeed;
    private Vector3 _rotateAxis;

    /// <summary>Degrees a second.</summary>
    protected override void OnStart() =>
        _movementSpeed = data.GetUnitDataOfTypeWithId<SharedUnitData>(Unit.CardData.ID).Speed;

    protected override void OnAwake() => _placementComponent = GetComponent<PlacementUnitComponent>();

    public void Activate()
    {
        var capital = capitals.GetCapitalOfPlayer(Unit.Owner)?.PlacementPoint ?? Vector3.Zero;
        // Puts the capital's direction at orbit distance; without a placement component the
        // capital keeps its own distance from the centre.
        _capitalOrbitalPosition = capital.Normalized() * (_placementComponent?.GlobeOffset ?? capital.Length());
        _rotateAxis = Vectors.TurningAxis(_capitalOrbitalPosition, Transform.Position);
        loop.Subscribe(this);
    }

    /// <summary>
    /// At a speed of 6, an update of 0.5 seconds turns the satellite by 3 degrees.
    /// </summary>
    public void OnUpdate() => Transform.RotateAround(Vector3.Zero, _rotateAxis, _movementSpeed * clock.DeltaTime);

    protected override void OnDisable() => loop.Unsubscribe(this);
}
