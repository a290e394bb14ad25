/*
 * Describes a circle by centre, normal and radius, with equality and hash both built from these
 * three.
 */
using Corvane.Engine.Mathematics;

namespace Corvane.Framework.Shapes;

/// <summary>A circle in space, lying in the plane of its unit normal.</summary>
public readonly record struct Corv3DCircle(Vector3 Position, Vector3 Normal, float Radius)
{
    /// <summary>
    /// Replaces the positional property so that construction normalises the argument; a default
    /// value skips this and keeps a zero normal.
    /// </summary>
    public Vector3 Normal { get; } = Normal.Normalized();

    public float RadiusSqr => Radius * Radius;

    public bool Equals(Corv3DCircle other) =>
        ShapeEquality.Same(Position, other.Position)
        && ShapeEquality.Same(Normal, other.Normal)
        && ShapeEquality.SameRadius(Radius, other.Radius);

    public override int GetHashCode() =>
        ShapeEquality.Combine(
            ShapeEquality.Combine(ShapeEquality.Hash(Position), ShapeEquality.Hash(Normal)),
            ShapeEquality.Hash(Radius)
        );
}
