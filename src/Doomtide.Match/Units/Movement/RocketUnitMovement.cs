using Corvane.Engine.Mathematics;

namespace Doomtide.Match.Units.Movement;

/// <summary>Follows a flight curve, with the unit's up axis as its nose.</summary>
public sealed class RocketUnitMovement(TileUnit unit, MovementServices services)
    : AirUnitMovement<AirTravelData>(unit, services)
{
    private static readonly Quaternion NoseForward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    private readonly FlightCurve _flightCurve = null!;
    private bool _retracing;

    public required FlightCurve FlightCurve
    {
        get => _flightCurve;
        init => _flightCurve = value;
    }

    protected override void Activate()
    {
        base.Activate();
        _retracing = false;
    }

    // A curve is not the same both ways, so a rocket that is turned back runs its own curve backwards.
    protected override void OnReversed() => _retracing = !_retracing;

    protected override Vector3 GetPositionAt(float normalizedPosition, AirTravelData data)
    {
        var (from, to, time) =
            _retracing && data == Data
                ? (data.Destination, data.Origin, 1 - normalizedPosition)
                : (data.Origin, data.Destination, normalizedPosition);
        var (progress, altitude) = _flightCurve.Evaluate(time);
        var ground = Vectors.Slerp(from, to, progress);
        return ground + ground.Normalized() * (altitude * data.FlightHeight);
    }

    protected override Quaternion? Heading(Vector3 from, Vector3 to) =>
        from == to ? null : Rotations.LookRotation(to - from, to) * NoseForward;
}
