namespace Corvane.Framework.Science;

/// <summary>Flattens vectors into a plane, and finds the nearest of several points.</summary>
public static class Vector3DExtension
{
    public static Vector2 To2DXY(this Vector3 vector) => new(vector.X, vector.Y);

    public static Vector2 To2DXZ(this Vector3 vector) => new(vector.X, vector.Z);

    public static Vector2 To2DYZ(this Vector3 vector) => new(vector.Y, vector.Z);

    /// <summary>The index of the nearest point; of equally near ones, the first.</summary>
    public static int FindNearest(this Vector3 point, IReadOnlyList<Vector3> points)
    {
        var (nearest, least) = (0, Vector3.DistanceSquared(point, points[0]));
        for (var i = 1; i < points.Count; i++)
        {
            var distance = Vector3.DistanceSquared(point, points[i]);
            if (distance < least)
                (nearest, least) = (i, distance);
        }

        return nearest;
    }
}
