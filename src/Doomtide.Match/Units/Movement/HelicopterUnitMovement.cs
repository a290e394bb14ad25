using Corvane.Engine.Mathematics;

namespace Doomtide.Match.Units.Movement;

/// <summary>Rises straight up, cruises level, and comes straight down.</summary>
public sealed class HelicopterUnitMovement(TileUnit unit, MovementServices services)
    : AirUnitMovement<HelicopterTravelData>(unit, services)
{
    private const float LookAhead = 0.05f;

    private Quaternion _takeoffRotation;

    public HelicopterMovementData HelicopterData { get; init; } = new();

    protected override void CalculateTravel(HelicopterTravelData data)
    {
        base.CalculateTravel(data);
        data.FlightHeight += Traverser.GlobeRadius;
        data.TotalTravelTime += 2 * HelicopterData.TakeoffTime;
        data.TakeOffEndPoint = data.Origin.Normalized() * data.FlightHeight;
        data.LandStartPoint = data.Destination.Normalized() * data.FlightHeight;
        data.NormalisedTakeOffTime = HelicopterData.TakeoffTime / data.TotalTravelTime;
    }

    // The heading that the climb turns to is that of the first stretch of the cruise. The rotation of the take-off
    // does not look at the step since the frame before, so the position of that frame is left as it was.
    protected override void Activate()
    {
        var start = GetPositionAt(Data.NormalisedTakeOffTime, Data);
        var ahead = GetPositionAt(Data.NormalisedTakeOffTime + LookAhead, Data);
        _takeoffRotation = Rotations.LookRotation(ahead - start, Unit.Transform.Position);
    }

    protected override Vector3 GetPositionAt(float normalizedPosition, HelicopterTravelData data)
    {
        var takeOff = data.NormalisedTakeOffTime;
        if (normalizedPosition < takeOff)
            return Vector3.Lerp(data.Origin, data.TakeOffEndPoint, Math.Max(normalizedPosition / takeOff, 0));

        if (normalizedPosition >= 1 - takeOff)
            return Vector3.Lerp(data.Destination, data.LandStartPoint, Math.Max((1 - normalizedPosition) / takeOff, 0));

        var cruise = (normalizedPosition - takeOff) / (1 - 2 * takeOff);
        return Vectors.Slerp(data.TakeOffEndPoint, data.LandStartPoint, cruise).Normalized() * data.FlightHeight;
    }

    protected override Quaternion? Heading(Vector3 from, Vector3 to)
    {
        if (CurrentTravelTime < HelicopterData.TakeoffTime)
            return _takeoffRotation;

        return RemainingTravelTime > HelicopterData.TakeoffTime ? LevelHeading(from, to) : null;
    }

    private static Quaternion? LevelHeading(Vector3 from, Vector3 to)
    {
        var forward = (to.Normalized() * from.Length() - from).Normalized();
        return forward == Vector3.Zero ? null : Rotations.LookRotation(forward, to);
    }
}
