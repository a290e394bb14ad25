using Corvane.Engine.Mathematics;

namespace Doomtide.Presentation.Effects.Drawing;

/// <summary>The curves that effects move by, each over a progress from 0 to 1.</summary>
public static class Easings
{
    /// <summary>Out at great speed, and coasting to a halt.</summary>
    public static Curve Burst { get; } = new(new(0, 0, 3, 3), new(1, 1));

    /// <summary>Most of the way at once, then slowly on.</summary>
    public static Curve Swell { get; } = new(new(0, 0, 7, 7), new(0.2f, 0.74f, 1, 1), new(1, 1, 0.12f, 0.12f));

    /// <summary>Bright at once, and soon dim.</summary>
    public static Curve Flash { get; } = new(new(0, 1, -2.4f, -2.4f), new(1, 0));

    /// <summary>Full for a while, then gone.</summary>
    public static Curve Linger { get; } = Curve.Through((0.4f, 1), (1, 0));

    /// <summary>Whole until late, then gone ever faster.</summary>
    public static Curve BurnAway { get; } = new(new(0.6f, 1), new(1, 0, -4, -4));

    /// <summary>In quickly, out slowly.</summary>
    public static Curve Pulse { get; } = Curve.Through((0, 0), (0.15f, 1), (0.5f, 1), (1, 0));

    public static Curve Grow { get; } = new(new(0, 0.35f, 1.6f, 1.6f), new(1, 1));
    public static Curve Shrink { get; } = new(new(0, 1), new(1, 0, -2, -2));

    /// <summary>
    /// The curve run within a share of the progress: it holds its first value until <paramref name="from"/> and its
    /// last from <paramref name="until"/> on.
    /// </summary>
    public static Curve Between(Curve curve, float from, float until)
    {
        var span = until - from;
        return new([
            .. curve.Keys.Select(key => new Keyframe(
                from + key.Time * span,
                key.Value,
                key.InTangent / span,
                key.OutTangent / span
            )),
        ]);
    }

    /// <summary>From 0 to <paramref name="height"/>, ever slower, as a thing thrown up comes to a stop at the top.</summary>
    public static Curve Rising(float height) => new(new(0, 0, 2 * height, 2 * height), new(1, height));
}
