using System.Runtime.CompilerServices;

namespace Corvane.Engine.Mathematics;

/// <summary>Vector operations that stay finite for zero vectors. Space is x right, y up, z forward.</summary>
public static class Vectors
{
    private const float ShortestLength = 1e-5f;

    /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Normalized(this Vector3 vector) =>
        vector.Length() is > ShortestLength and var length ? vector / length : Vector3.Zero;

    /// <inheritdoc cref="Normalized(Vector3)"/>
    public static Vector2 Normalized(this Vector2 vector) =>
        vector.Length() is > ShortestLength and var length ? vector / length : Vector2.Zero;

    public static bool IsFinite(this Vector3 vector) =>
        float.IsFinite(vector.X) && float.IsFinite(vector.Y) && float.IsFinite(vector.Z);

    public static Vector3 Rotated(this Vector3 vector, Quaternion rotation) => Vector3.Transform(vector, rotation);

    /// <summary>Some unit vector at right angles to this one.</summary>
    public static Vector3 AnyPerpendicular(this Vector3 vector)
    {
        var direction = vector.Normalized();
        if (direction == Vector3.Zero)
            return Vector3.UnitX;
        return Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX).Normalized();
    }

    public static Vector3 ProjectOnPlane(this Vector3 vector, Vector3 planeNormal)
    {
        var normal = planeNormal.Normalized();
        return vector - normal * Vector3.Dot(vector, normal);
    }

    /// <summary>The unsigned angle in degrees; 0 when either vector is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to) =>
        MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * Scalar.RadiansToDegrees;

    /// <summary>The angle in degrees, signed by the sense of the turn around <paramref name="axis"/>.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -Angle(from, to) : Angle(from, to);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var distance = Vector3.Distance(current, target);
        return distance <= maxDistance || distance == 0f
            ? target
            : current + (target - current) * (maxDistance / distance);
    }

    /// <summary>Turns along the great circle while blending the length; <paramref name="t"/> is clamped to 0..1.</summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Scalar.Clamp01(t);
        var (start, end) = (from.Normalized(), to.Normalized());
        if (start == Vector3.Zero || end == Vector3.Zero)
            return Vector3.Lerp(from, to, t);

        var turn = Rotations.AngleAxis(Angle(start, end) * t, TurningAxis(start, end));
        return start.Rotated(turn) * float.Lerp(from.Length(), to.Length(), t);
    }

    /// <summary>The axis that turns one direction into the other; any perpendicular when they are parallel.</summary>
    public static Vector3 TurningAxis(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from.Normalized(), to.Normalized()).Normalized();
        return axis == Vector3.Zero ? from.AnyPerpendicular() : axis;
    }
}
