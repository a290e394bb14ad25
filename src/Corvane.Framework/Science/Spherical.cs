namespace Corvane.Framework.Science;

/// <summary>A point in spherical coordinates, with angles in radians.</summary>
/// <param name="Radius">The distance from the origin.</param>
/// <param name="Polar">The angle around the vertical axis, from +x towards +z.</param>
/// <param name="Elevation">The angle above the x-z plane.</param>
public record struct Spherical(float Radius, float Polar, float Elevation)
{
    public static Spherical Zero => default;

    public float Latitude
    {
        readonly get => Elevation;
        set => Elevation = value;
    }

    public float Longitude
    {
        readonly get => Polar;
        set => Polar = value;
    }
}

/// <summary>A point of the plane in polar coordinates, with the angle in radians.</summary>
public readonly record struct Polar(float Radius, float Angle)
{
    public static Polar Zero => default;
}
