namespace Corvane.Framework.Shapes;

/// <summary>All points within a radius of a segment.</summary>
public readonly record struct CorvCapsule(CorvSegment Segment, float Radius) : ICorvShape
{
    public CorvCapsule(Vector3 start, Vector3 end, float radius)
        : this(new CorvSegment(start, end), radius) { }

    public float RadiusSqr => Radius * Radius;

    public float Length => Segment.Length + 2 * Radius;

    /// <summary>The squares of the segment's length and of the diameter, added; not the square of <see cref="Length"/>.</summary>
    public float LengthSqr => Segment.LengthSqr + 4 * RadiusSqr;

    public CorvSphere BoundingSphere => new(Segment.Center, Length / 2);

    public bool Inside(Vector3 point) => Segment.SqrDistance(point) <= RadiusSqr;

    public bool Equals(CorvCapsule other) =>
        Segment.Equals(other.Segment) && ShapeEquality.SameRadius(Radius, other.Radius);

    public override int GetHashCode() => ShapeEquality.Combine(Segment.GetHashCode(), ShapeEquality.Hash(Radius));
}
