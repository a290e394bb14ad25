/*
 * Reduces two spheres to a flat cross-section through their centres, where half the common chord
 * is the radius of the shared circle.
 */
namespace Corvane.Framework.Shapes;

/// <summary>The circle in which two spheres meet.</summary>
public readonly record struct SSResult(bool Intersects, Corv3DCircle Intersection);

/// <summary>Intersections of shapes in space.</summary>
public static class CorvIntersections3D
{
    public static SSResult SphereSphereIntersection(CorvSphere a, CorvSphere b)
    {
        var distance = Vector3.Distance(a.Position, b.Position);
        // Radii 5 and 5 at distance 8 give along 4, radius 3.
        if (CorvIntersections2D.Chord(distance, a.Radius, b.Radius) is not var (along, radius))
            return default;

        var direction = (b.Position - a.Position) / distance;
        return new(true, new Corv3DCircle(a.Position + direction * along, direction, radius));
    }
}
