/*
 * Describes particles as ParticleStyle values, which a recipe passes to Emits together with a
 * tint. Most lengths and speeds are worked out from a reach or size, so one kind serves small and
 * large effects. A style throws its particles at once through Burst, or steadily through Rate;
 * Streaming turns the first into the second, reading the count as particles per second. Recipes
 * change single settings with a with expression, which copies the style and leaves the first as it
 * was.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Effects;
using Doomtide.Presentation.Effects.Drawing;

namespace Doomtide.Presentation.Effects.Recipes;

/// <summary>The kinds of particles that effects throw, sized in tile distances.</summary>
internal static class Sprays
{
    /// <summary>
    /// Fades in over the first 8% of a particle's life, so that smoke does not pop into view, and
    /// then thins to nothing. It is white because the hue comes from the tint given to Emits.
    /// </summary>
    private static readonly Gradient Haze = new(
        (0, Color.White.WithAlpha(0)),
        (0.08f, Color.White.WithAlpha(0.8f)),
        (1, Color.White.WithAlpha(0))
    );
    /// <summary>
    /// Keeps full alpha for the whole life, so particles that use it rely on SizeOverLife to make
    /// them go.
    /// </summary>
    private static readonly Gradient Solid = Gradient.Through(Color.White);

    /// <summary>Streaks that fly about as far as the reach, within an angle of straight up.</summary>
    public static ParticleStyle Sparks(int count, float reach, float spread = 80) =>
        new()
        {
            Material = EffectMaterials.Spark,
            Burst = count,
            Angle = (0, spread),
            Speed = (reach * 1.6f, reach * 3.6f),
            Drag = 2.6f,
            Gravity = reach * 0.5f,
            Lifetime = (0.2f + reach * 0.2f, 0.35f + reach * 0.45f),
            Size = (0.025f + reach * 0.008f, 0.04f + reach * 0.014f),
            Stretch = 0.09f,
            ColorOverLife = Solid,
            SizeOverLife = Easings.Shrink,
            Emission = 2,
        };

    /// <summary>
    /// Chips thrown up and outward that fall back. Speed and gravity both grow with the reach, so
    /// the time in the air does not depend on it, and one fixed lifetime fits all reaches. With a
    /// reach of 1, a chip at speed 2.1 and 45 degrees is up for 2 * 2.1 * 0.71 / 2.4, about 1.24
    /// seconds, just inside the longest life of 1.25. Changing only one of the two factors breaks
    /// that match.
    /// </summary>
    public static ParticleStyle Debris(int count, float reach) =>
        new()
        {
            Material = Materials.Lit,
            Mesh = EffectMeshes.Shard,
            Burst = count,
            Angle = (20, 65),
            Speed = (reach * 1.1f, reach * 2.1f),
            Gravity = reach * 2.4f,
            Lifetime = (0.8f, 1.25f),
            Size = (0.03f + reach * 0.01f, 0.05f + reach * 0.03f),
            Spin = (-500, 500),
            ColorOverLife = Solid,
            SizeOverLife = Easings.BurnAway,
        };

    /// <summary>A few puffs that billow up.</summary>
    public static ParticleStyle Puffs(int count, float size) =>
        new()
        {
            Material = EffectMaterials.Smoke,
            Burst = count,
            Angle = (0, 90),
            Speed = (size * 0.6f, size * 1.6f),
            Drag = 2.5f,
            Lifetime = (0.6f, 1.1f),
            Size = (size * 0.8f, size * 1.2f),
            Spin = (-60, 60),
            ColorOverLife = Haze,
            SizeOverLife = Easings.Grow,
        };

    /// <summary>Puffs that roll out along the ground.</summary>
    public static ParticleStyle DustRing(int count, float reach) =>
        Puffs(count, reach * 0.7f) with
        {
            Angle = (82, 90),
            Radius = reach * 0.35f,
            Speed = (reach * 1.6f, reach * 2.1f),
            Drag = 3,
        };

    /// <summary>Puffs left behind, some in each second.</summary>
    public static ParticleStyle Wake(float rate, float size, float seconds) =>
        Puffs(0, size) with
        {
            Rate = rate,
            Angle = (0, 180),
            Speed = (0, size * 0.6f),
            Lifetime = (seconds * 0.7f, seconds),
        };

    /// <summary>Glints that drift up from a patch.</summary>
    public static ParticleStyle Twinkles(int count, float radius) =>
        new()
        {
            Material = EffectMaterials.Flare,
            Burst = count,
            Angle = (20, 90),
            Radius = (radius * 0.4f, radius),
            Speed = (0.05f, 0.3f),
            Gravity = -0.8f,
            Lifetime = (0.5f, 1.1f),
            Size = (0.25f, 0.5f),
            ColorOverLife = Solid,
            SizeOverLife = Easings.Pulse,
            Emission = 2.5f,
        };

    /// <summary>The same particles, some in each second, for a time or without end.</summary>
    public static ParticleStyle Streaming(this ParticleStyle style, float seconds = float.PositiveInfinity) =>
        style with
        {
            Rate = style.Burst,
            Burst = 0,
            Duration = seconds,
        };
}
