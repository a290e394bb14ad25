/*
 * Holds a centre and radius, and tests points by squared distance, so the rim counts as inside.
 */
namespace Corvane.Framework.Shapes;

/// <summary>A disc in the plane.</summary>
public readonly record struct Corv2DCircle(Vector2 Position, float Radius)
{
    public float RadiusSqr => Radius * Radius;

    public bool Inside(Vector2 point) => Vector2.DistanceSquared(point, Position) <= RadiusSqr;

    public bool Equals(Corv2DCircle other) =>
        ShapeEquality.Same(Position, other.Position) && ShapeEquality.SameRadius(Radius, other.Radius);

    /// <summary>
    /// Hashes the same two components that Equals compares; change both together.
    /// </summary>
    public override int GetHashCode() =>
        ShapeEquality.Combine(ShapeEquality.Hash(Position), ShapeEquality.Hash(Radius));
}
