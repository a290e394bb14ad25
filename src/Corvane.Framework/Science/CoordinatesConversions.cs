/*
 * Maps points to angles and back, with y as the vertical axis in space; angles are in radians.
 */
namespace Corvane.Framework.Science;

/// <summary>Converts between Cartesian, spherical and polar coordinates.</summary>
public static class CoordinatesConversions
{
    /// <summary>The polar angle of the result lies between -π/2 and 3π/2.</summary>
    public static Spherical ToSpherical(this Vector3 cartesian)
    {
        var radius = cartesian.Length();
        // The origin has no direction, and dividing by its zero radius below would give NaN.
        if (radius == 0)
            return Spherical.Zero;

        // Keeps 0 / 0 from giving NaN on the vertical axis; (0, 0, 1) divides to infinity, whose
        // arctangent is π/2.
        var x = cartesian.X == 0 ? float.Epsilon : cartesian.X;
        // Atan covers only the half with positive x, so the other half is turned by π: (-1, 0, 0)
        // gives π.
        var polar = MathF.Atan(cartesian.Z / x) + (x < 0 ? MathF.PI : 0);
        return new Spherical(radius, polar, MathF.Asin(Math.Clamp(cartesian.Y / radius, -1, 1)));
    }

    public static Vector3 ToCartesian(this Spherical spherical)
    {
        var (rise, run) = MathF.SinCos(spherical.Elevation);
        return spherical.Radius * new Vector3(run * MathF.Cos(spherical.Polar), rise, run * MathF.Sin(spherical.Polar));
    }

    public static Vector2 ToCartesian(this Polar polar) =>
        polar.Radius * new Vector2(MathF.Cos(polar.Angle), MathF.Sin(polar.Angle));

    public static Polar ToPolar(this Vector2 cartesian) =>
        new(cartesian.Length(), MathF.Atan2(cartesian.Y, cartesian.X));
}
