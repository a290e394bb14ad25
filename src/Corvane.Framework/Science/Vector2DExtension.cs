using Corvane.Engine.Randomness;

namespace Corvane.Framework.Science;

/// <summary>Lifts vectors of the plane into space.</summary>
public static class Vector2DExtension
{
    public static readonly Vector2 Zero = Vector2.Zero;
    public static readonly Vector2 One = Vector2.One;
    public static readonly Vector2 Right = Vector2.UnitX;
    public static readonly Vector2 Left = -Vector2.UnitX;
    public static readonly Vector2 Up = Vector2.UnitY;
    public static readonly Vector2 Down = -Vector2.UnitY;
    public static readonly Vector2 PositiveInfinity = new(float.PositiveInfinity);
    public static readonly Vector2 NegativeInfinity = new(float.NegativeInfinity);

    public static Vector2 Abs(this Vector2 vec) => Vector2.Abs(vec);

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
