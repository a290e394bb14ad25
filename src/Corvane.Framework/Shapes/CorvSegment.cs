namespace Corvane.Framework.Shapes;

/// <summary>The straight line between two points.</summary>
public readonly record struct CorvSegment
{
    public CorvSegment(Vector3 start, Vector3 end) => (Position, Direction) = (start, end - start);

    public Vector3 Position { get; init; }

    /// <summary>The whole way from start to end, not a unit vector.</summary>
    public Vector3 Direction { get; init; }

    public Vector3 Start => Position;

    public Vector3 End => Position + Direction;

    public Vector3 Center => Position + Direction / 2;

    public float LengthSqr => Direction.LengthSquared();

    public float Length => Direction.Length();

    /// <summary>How far along the segment, from 0 to 1, it comes closest to the point.</summary>
    public float SegmentClosestPoint(Vector3 point)
    {
        var along = Vector3.Dot(point - Position, Direction);
        return along <= 0 ? 0 : MathF.Min(along / LengthSqr, 1);
    }

    public Vector3 ClosestPoint(Vector3 point) => Position + Direction * SegmentClosestPoint(point);

    public float SqrDistance(Vector3 point) => Vector3.DistanceSquared(point, ClosestPoint(point));

    public float Distance(Vector3 point) => MathF.Sqrt(SqrDistance(point));

    public bool Equals(CorvSegment other) =>
        ShapeEquality.Same(Position, other.Position) && ShapeEquality.Same(Direction, other.Direction);

    public override int GetHashCode() =>
        ShapeEquality.Combine(ShapeEquality.Hash(Position), ShapeEquality.Hash(Direction));
}
