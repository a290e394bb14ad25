namespace Corvane.Engine.Ui.Animation;

/// <summary>Shapes of motion, each from 0 at 0 to 1 at 1.</summary>
public static class Easing
{
    public static float Linear(float t) => t;

    public static float In(float t) => t * t * t;

    public static float Out(float t) => 1 - In(1 - t);

    public static float InOut(float t) => t * t * (3 - 2 * t);

    /// <summary>Shoots a tenth past the end and settles back.</summary>
    public static float Overshoot(float t) => 1 + (t - 1) * (t - 1) * (2.70158f * (t - 1) + 1.70158f);

    /// <summary>One frame of a glide toward a target that may itself move. It arrives exactly.</summary>
    public static float Approach(float value, float target, float deltaTime, float rate = 18)
    {
        value = float.Lerp(target, value, MathF.Exp(-rate * deltaTime));
        return Math.Abs(value - target) < 0.002f ? target : value;
    }
}
