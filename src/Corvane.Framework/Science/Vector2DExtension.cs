using Corvane.Engine.Randomness;

namespace Corvane.Framework.Science;

/// <summary>Lifts vectors of the plane into space.</summary>
public static class Vector2DExtension
{
    public static Vector3 To3DXY(this Vector2 vector, float z = 0) => new(vector.X, vector.Y, z);

    public static Vector3 To3DXZ(this Vector2 vector, float y = 0) => new(vector.X, y, vector.Y);

    public static Vector3 To3DYZ(this Vector2 vector, float x = 0) => new(x, vector.X, vector.Y);

    /// <summary>A point on the upper half of the unit circle (y at least 0), evenly spread over the angle.</summary>
    public static Vector2 RandomOnUnitCircle(this IRandom random)
    {
        // The single-precision half turn lies a hair past the true one, and so its sine a hair below 0.
        var point = new Polar(1, random.Value * MathF.PI).ToCartesian();
        return point with { Y = MathF.Max(point.Y, 0) };
    }
}
