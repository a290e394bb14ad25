using System.Drawing;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Randomness;

namespace Corvane.Framework.Science;

/// <summary>Scalar and vector functions beyond the engine's. Angles are in radians unless stated otherwise.</summary>
public static class CorvMath
{
    private const float SilenceDecibel = -144;

    /// <summary>The remainder, moved into the range from 0 up to <paramref name="mod"/>.</summary>
    public static float Mod(float value, float mod)
    {
        var remainder = value % mod;
        return remainder < 0 ? remainder + mod : remainder;
    }

    public static float Frac(float value) => value - MathF.Floor(value);

    public static float Map01(float value, float fromMin, float fromMax) => (value - fromMin) / (fromMax - fromMin);

    public static float Map(float value, float fromMin, float fromMax, float toMin, float toMax) =>
        Map01(value, fromMin, fromMax) * (toMax - toMin) + toMin;

    public static float LinearToDecibel(float linear) => linear > 0 ? 20 * MathF.Log10(linear) : SilenceDecibel;

    public static float DecibelToLinear(float decibel) => MathF.Pow(10, decibel / 20);

    /// <summary>The degrees between the forward directions of two rotations, signed by the turn about the up axis.</summary>
    public static float SignedAngle(Quaternion current, Quaternion target) =>
        Vectors.SignedAngle(Vector3.UnitZ.Rotated(current), Vector3.UnitZ.Rotated(target), Vector3.UnitY);

    /// <summary>A rotation whose Euler angles stay within half of each maximum, in degrees, either way.</summary>
    public static Quaternion RandomRotation(this IRandom random, float maxAngleX, float maxAngleY, float maxAngleZ) =>
        Rotations.Euler(
            random.Range(-1f, 1f) * maxAngleX / 2,
            random.Range(-1f, 1f) * maxAngleY / 2,
            random.Range(-1f, 1f) * maxAngleZ / 2
        );

    /// <summary>Turns a point about an axis by the <em>negative</em> of <paramref name="theta"/>.</summary>
    public static Vector3 RotateAroundAxis(Vector3 localPoint, Vector3 axis, float theta)
    {
        var (sine, w) = MathF.SinCos(theta / 2);
        var v = axis * sine;
        return (w * w - v.LengthSquared()) * localPoint
            + 2 * Vector3.Dot(v, localPoint) * v
            - 2 * w * Vector3.Cross(v, localPoint);
    }

    /// <summary>Where a ray from the centre of a rectangle leaves it, relative to that centre.</summary>
    public static Vector2 PointOnRect(Vector2 size, Vector2 direction)
    {
        var reach = Vector2.Abs(direction) / (size / 2);
        return direction == Vector2.Zero ? Vector2.Zero : direction / MathF.Max(reach.X, reach.Y);
    }

    /// <summary>The part of the x-z plane that a camera looking along y sees at a distance.</summary>
    /// <param name="view">The camera's position and forward direction.</param>
    /// <param name="fieldOfView">The vertical field of view in degrees.</param>
    /// <param name="aspect">Width over height.</param>
    /// <param name="distanceFromCamera">The depth of the plane.</param>
    public static RectangleF CalculateProjectionScreenRect(
        Ray view,
        float fieldOfView,
        float aspect,
        float distanceFromCamera
    )
    {
        var extent = 2 * distanceFromCamera * MathF.Tan(float.DegreesToRadians(fieldOfView) / 2);
        var centre = view.GetPoint(distanceFromCamera);
        return new RectangleF(centre.X - extent / 2, centre.Z - extent * aspect / 2, extent, extent * aspect);
    }

    /// <summary>Finds the direction in which a projectile meets a target of constant velocity, if there is one.</summary>
    public static bool PredictIntercept(
        Vector3 sourcePos,
        float sourceSpeed,
        Vector3 targetPos,
        Vector3 targetVel,
        out Vector3 interceptDir
    )
    {
        const float negligibleSpeedSqr = 0.01f;
        interceptDir = sourcePos;
        if (sourceSpeed <= 0)
            return false;

        var offset = targetPos - sourcePos;
        interceptDir = offset.Normalized();
        if (targetVel.LengthSquared() < negligibleSpeedSqr)
            return true;

        var receding = Vector3.Dot(targetVel, interceptDir);
        if (targetVel.Length() >= sourceSpeed && receding > 0)
            return false;

        var a = targetVel.LengthSquared() - sourceSpeed * sourceSpeed;
        if (MathF.Abs(a) <= negligibleSpeedSqr)
            interceptDir = (targetVel - 2 * receding * interceptDir).Normalized();
        else if (NonNegativeRoot(a, 2 * Vector3.Dot(targetVel, offset), offset.LengthSquared()) is { } time)
            interceptDir = (offset + targetVel * time).Normalized();
        else
            return false;
        return true;
    }

    /// <summary>Returns the weights with one of them set, and the others rescaled so that all sum to 1.</summary>
    public static float[] SetValueAndNormalize(float[] weights, int index, float value)
    {
        if (weights.Length == 0)
            return weights;

        if (weights.Sum() is 0 or float.NaN)
            Repair(weights);

        var others = weights.Sum() - weights[index];
        var share = weights.Length == 1 ? 1 : Math.Clamp(value, 0, 1);
        return [.. weights.Select((weight, i) => i == index ? share : (1 - share) * Proportion(weight))];

        float Proportion(float weight) => others == 0 ? 1f / (weights.Length - 1) : weight / others;
    }

    private static void Repair(float[] weights)
    {
        foreach (ref var weight in weights.AsSpan())
            weight = weight switch
            {
                float.NaN => 1,
                <= 0 => 0.01f,
                _ => weight,
            };
    }

    private static float? NonNegativeRoot(float a, float b, float c)
    {
        var discriminant = b * b - 4 * a * c;
        if (discriminant < 0)
            return null;

        var root = (-b + MathF.Sqrt(discriminant)) / (2 * a);
        if (root < 0)
            root = (-b - MathF.Sqrt(discriminant)) / (2 * a);
        return root < 0 ? null : root;
    }
}
