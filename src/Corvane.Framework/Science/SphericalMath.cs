/*
 * Works out the central angle between two points from their latitudes and longitudes alone,
 * ignoring their radii, by either of two formulas. The distance methods then turn such an angle
 * into a length on a globe of a given radius.
 */
namespace Corvane.Framework.Science;

/// <summary>Angles, in radians, and distances between points of a sphere.</summary>
public static class SphericalMath
{
    public static float HaversineAngle(Spherical a, Spherical b)
    {
        var haversine =
            Haversine(b.Latitude - a.Latitude)
            + MathF.Cos(a.Latitude) * MathF.Cos(b.Latitude) * Haversine(b.Longitude - a.Longitude);
        // Rounding can push the sum just past 1, where Asin would return NaN.
        return 2 * MathF.Asin(MathF.Sqrt(Math.Clamp(haversine, 0, 1)));
    }

    /// <summary>
    /// Less exact than the haversine for points close together, where the cosine is nearly 1.
    /// </summary>
    public static float LawOfCosinesAngle(Spherical a, Spherical b)
    {
        var cosine =
            MathF.Sin(a.Latitude) * MathF.Sin(b.Latitude)
            + MathF.Cos(a.Latitude) * MathF.Cos(b.Latitude) * MathF.Cos(b.Longitude - a.Longitude);
        return MathF.Acos(Math.Clamp(cosine, -1, 1));
    }

    public static float GreatCircleDistance(float centralAngle, float globeRadius) => centralAngle * globeRadius;

    /// <summary>
    /// Joins arc and height difference as the legs of a right triangle: arc 4 and height 3 give 5.
    /// </summary>
    public static float GreatCircleDistance(float centralAngle, float deltaHeight, float globeRadius) =>
        new Vector2(deltaHeight, centralAngle * globeRadius).Length();

    private static float Haversine(float angle)
    {
        var sine = MathF.Sin(angle / 2);
        return sine * sine;
    }
}
