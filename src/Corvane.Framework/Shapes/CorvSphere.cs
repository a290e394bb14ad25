/*
 * Represents a ball by centre and radius, serving as its own bounding sphere.
 */
namespace Corvane.Framework.Shapes;

/// <summary>A solid sphere.</summary>
public readonly record struct CorvSphere(Vector3 Position, float Radius) : ICorvShape
{
    public float RadiusSqr => Radius * Radius;

    public CorvSphere BoundingSphere => this;

    /// <summary>
    /// Comparing squares avoids a square root; points on the surface count as inside.
    /// </summary>
    public bool Inside(Vector3 point) => Vector3.DistanceSquared(point, Position) <= RadiusSqr;

    // The generated text would follow BoundingSphere for ever.
    public override string ToString() => $"Sphere at {Position}, radius {Radius}";

    public bool Equals(CorvSphere other) =>
        ShapeEquality.Same(Position, other.Position) && ShapeEquality.SameRadius(Radius, other.Radius);

    /// <summary>
    /// Must draw on the same components as Equals, so that equal spheres share a hash.
    /// </summary>
    public override int GetHashCode() =>
        ShapeEquality.Combine(ShapeEquality.Hash(Position), ShapeEquality.Hash(Radius));
}
