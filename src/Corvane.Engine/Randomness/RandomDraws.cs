/*
 * Turns the unit draws of an IRandom into floats in a range and points on or in a unit sphere.
 */
namespace Corvane.Engine.Randomness;

/// <summary>Uniform draws of other shapes.</summary>
public static class RandomDraws
{
    public static float Range(this IRandom random, float min, float max) => min + (max - min) * random.Value;

    public static Vector3 OnUnitSphere(this IRandom random)
    {
        var height = random.Range(-1f, 1f);
        var (sin, cos) = MathF.SinCos(random.Value * MathF.Tau);
        var radius = MathF.Sqrt(1f - height * height);
        return new Vector3(radius * cos, height, radius * sin);
    }

    /// <summary>
    /// The cube root evens out volume: a draw of 0.125 gives radius 0.5, which holds an eighth of
    /// the ball.
    /// </summary>
    public static Vector3 InsideUnitSphere(this IRandom random) => random.OnUnitSphere() * MathF.Cbrt(random.Value);
}
