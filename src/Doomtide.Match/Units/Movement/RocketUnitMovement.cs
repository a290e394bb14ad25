using Corvane.Engine.Mathematics;

namespace Doomtide.Match.Units.Movement;

/// <summary>Follows a flight curve, with the unit's up axis as its nose.</summary>
public sealed class RocketUnitMovement(TileUnit unit, MovementServices services)
    : AirUnitMovement<AirTravelData>(unit, services)
{
    private static readonly Quaternion NoseForward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    public required FlightCurve FlightCurve { get; init; }

    protected override Vector3 GetPositionAt(float normalizedPosition, AirTravelData data)
    {
        var (progress, altitude) = FlightCurve.Evaluate(normalizedPosition);
        var ground = Vectors.Slerp(data.Origin, data.Destination, progress);
        return ground + ground.Normalized() * (altitude * data.FlightHeight);
    }

    protected override Quaternion? Heading(Vector3 from, Vector3 to) =>
        from == to ? null : Rotations.LookRotation(to - from, to) * NoseForward;
}
