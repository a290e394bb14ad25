using Corvane.Framework.Loops;
using Doomtide.Core.UnitData;
using Doomtide.Match.Players.Capitals;

namespace Doomtide.Match.Units.Orbitals;

/// <summary>Once active, carries the satellite along a great circle, straight away from its owner's capital.</summary>
public sealed class OrbitalMovement(OrbitalUnit unit, IUnitDataProvider data, ICapitalProvider capitals, UpdateLoopManager loop, IClock clock)
    : OrbitalComponent(unit), IActivableUnitComponent, IUpdateable
{
    private float _degreesPerSecond;
    private Vector3 _axis;

    /// <summary>The unit axis that turns a position away from the capital; any that fits, straight above or opposite it.</summary>
    public static Vector3 AxisAwayFrom(Vector3 capital, Vector3 position)
    {
        const float Parallel = 1e-8f;
        var up = position.Normalized();
        var axis = Vector3.Cross(capital.Normalized(), up);
        if (axis.LengthSquared() < Parallel)
            axis = Vector3.Cross(MathF.Abs(up.Y) < 0.5f ? Vector3.UnitY : Vector3.UnitX, up);
        return Vector3.Normalize(axis);
    }

    public override void InitComponent() => _degreesPerSecond = data.GetUnitDataOfTypeWithId<SharedUnitData>(Unit.CardData.ID).Speed;

    public void Activate()
    {
        var capital = capitals.GetCapitalOfPlayer(Unit.Owner)?.PlacementPoint ?? Vector3.Zero;
        _axis = AxisAwayFrom(capital, Transform.Position);
        loop.Subscribe(this);
    }

    public void OnUpdate()
    {
        var turn = Quaternion.CreateFromAxisAngle(_axis, float.DegreesToRadians(_degreesPerSecond * clock.DeltaTime));
        Transform.Position = Vector3.Transform(Transform.Position, turn);
        Transform.Rotation = turn * Transform.Rotation;
    }

    protected override void OnDisable() => loop.Unsubscribe(this);
}
