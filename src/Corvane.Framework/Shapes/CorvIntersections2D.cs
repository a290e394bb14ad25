namespace Corvane.Framework.Shapes;

/// <summary>Where two circles cross: at the middle point plus and minus the offset, whose length is the height.</summary>
public readonly record struct CCResult(bool Intersects, Vector2 MiddlePoint, Vector2 Offset, float Height)
{
    public Vector2 IntersectionA => MiddlePoint + Offset;

    public Vector2 IntersectionB => MiddlePoint - Offset;
}

/// <summary>Intersections of shapes in the plane.</summary>
public static class CorvIntersections2D
{
    public static CCResult CircleCircleIntersection(Corv2DCircle a, Corv2DCircle b)
    {
        var distance = Vector2.Distance(a.Position, b.Position);
        if (Chord(distance, a.Radius, b.Radius) is not var (along, height))
            return default;

        var direction = (b.Position - a.Position) / distance;
        return new(true, a.Position + direction * along, new Vector2(-direction.Y, direction.X) * height, height);
    }

    /// <summary>
    /// How far from the first centre the common chord of two circles lies, and half its length. Circles that are
    /// apart, nested or concentric have none.
    /// </summary>
    internal static (float Along, float Height)? Chord(float distance, float radiusA, float radiusB)
    {
        if (distance == 0 || distance > radiusA + radiusB || distance < MathF.Abs(radiusA - radiusB))
            return null;

        var along = (radiusA * radiusA - radiusB * radiusB + distance * distance) / (2 * distance);
        return (along, MathF.Sqrt(MathF.Max(radiusA * radiusA - along * along, 0)));
    }
}
