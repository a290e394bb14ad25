/*
 * Drops one component of a vector to project it onto a coordinate plane, names common directions,
 * and searches a list linearly for the closest point.
 */
namespace Corvane.Framework.Science;

/// <summary>Flattens vectors into a plane, and finds the nearest of several points.</summary>
public static class Vector3DExtension
{
    public static readonly Vector3 Zero = Vector3.Zero;
    public static readonly Vector3 One = Vector3.One;
    public static readonly Vector3 Right = Vector3.UnitX;
    public static readonly Vector3 Left = -Vector3.UnitX;
    public static readonly Vector3 Forward = Vector3.UnitZ;
    public static readonly Vector3 Back = -Vector3.UnitZ;
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Down = -Vector3.UnitY;
    public static readonly Vector3 PositiveInfinity = new(float.PositiveInfinity);
    public static readonly Vector3 NegativeInfinity = new(float.NegativeInfinity);

    public static Vector3 FromScalar(float scalar) => new(scalar);

    public static Vector2 To2DXY(this Vector3 vector) => new(vector.X, vector.Y);

    public static Vector2 To2DXZ(this Vector3 vector) => new(vector.X, vector.Z);

    /// <summary>
    /// Y becomes the result's X and Z its Y: (1, 2, 3) gives (2, 3).
    /// </summary>
    public static Vector2 To2DYZ(this Vector3 vector) => new(vector.Y, vector.Z);

    /// <summary>The index of the nearest point; of equally near ones, the first.</summary>
    public static int FindNearest(this Vector3 point, IReadOnlyList<Vector3> points)
    {
        // The first point is the starting candidate, so the list must not be empty; indexing an
        // empty one throws. Squared distances order points as true distances do, without a square
        // root.
        var (nearest, least) = (0, Vector3.DistanceSquared(point, points[0]));
        for (var i = 1; i < points.Count; i++)
        {
            var distance = Vector3.DistanceSquared(point, points[i]);
            // The strict comparison keeps the earlier index on a tie: squared distances 4, 1, 1
            // give index 1.
            if (distance < least)
                (nearest, least) = (i, distance);
        }

        return nearest;
    }
}
