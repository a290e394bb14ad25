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
    private float _degreesPerSecond;
    private Vector3 _axis;

    public override void InitComponent() =>
        _degreesPerSecond = data.GetUnitDataOfTypeWithId<SharedUnitData>(Unit.CardData.ID).Speed;

    public void Activate()
    {
        var capital = capitals.GetCapitalOfPlayer(Unit.Owner)?.PlacementPoint ?? Vector3.Zero;
        _axis = Vectors.TurningAxis(capital, Transform.Position);
        loop.Subscribe(this);
    }

    public void OnUpdate() => Transform.RotateAround(Vector3.Zero, _axis, _degreesPerSecond * clock.DeltaTime);

    protected override void OnDisable() => loop.Unsubscribe(this);
}
