using Corvane.Engine.Mathematics;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Units.Movement;

/// <summary>Flies a great circle over land and water alike, at a speed in degrees of arc a second.</summary>
public abstract class AirUnitMovement<TData>(TileUnit unit, MovementServices services)
    : UnitMovement<TData>(unit, services)
    where TData : AirTravelData, new()
{
    public AirMovementData AirData { get; init; } = new();

    /// <summary>Where the unit was placed in the frame before; the step since then gives its heading.</summary>
    protected Vector3 PreviousPosition { get; private set; }

    public override bool Walkable(int tileId, ITileProvider tileProvider) => true;

    protected override void CalculateTravel(TData data)
    {
        data.AngleDistance = Vectors.Angle(data.Origin, data.Destination);
        data.TotalTravelTime = data.AngleDistance > 0 ? data.AngleDistance / SharedData.Speed : 0;
        data.FlightHeight = AirData.FlightAdditionalHeight + data.AngleDistance * AirData.DistanceHeight / 180;
        data.TotalTravelDistance =
            float.DegreesToRadians(data.AngleDistance) * Traverser.GlobeRadius + 2 * data.FlightHeight;
    }

    protected override void Activate() => PreviousPosition = Data.Origin;

    protected override void Advance()
    {
        if (CurrentTravelProgress >= 1)
        {
            FinishMove();
            return;
        }

        var position = GetPositionAt(CurrentTravelProgress, Data);
        Unit.Transform.Position = position;
        UpdateRotation();
        PreviousPosition = position;
    }

    /// <summary>Turns the unit towards the heading of this frame's step, if it has one.</summary>
    protected virtual void UpdateRotation()
    {
        if (Heading(PreviousPosition, Unit.Transform.Position) is { } heading)
            TurnTowards(heading, AirData.RotateSpeed);
    }

    /// <summary>The rotation to turn towards after this frame's step; none to keep the present one.</summary>
    protected abstract Quaternion? Heading(Vector3 from, Vector3 to);

    protected override Vector3[] CalculateFullPath(float sampleDistance, TData data)
    {
        var steps = (int)(data.TotalTravelDistance / sampleDistance);
        var line = new Vector3[steps + 1];
        for (var i = 0; i < steps; i++)
            line[i] = GetPositionAt((float)i / steps, data);

        line[steps] = GetPositionAt(1, data);
        return line;
    }
}
