namespace Corvane.Framework.Shapes;

/// <summary>A disc in the plane.</summary>
public readonly record struct Corv2DCircle(Vector2 Position, float Radius)
{
    public float RadiusSqr => Radius * Radius;

    public bool Inside(Vector2 point) => Vector2.DistanceSquared(point, Position) <= RadiusSqr;
}
