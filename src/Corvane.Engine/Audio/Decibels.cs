namespace Corvane.Engine.Audio;

/// <summary>Converts between levels in decibels and linear gains.</summary>
public static class Decibels
{
    /// <summary>At this level and below nothing is heard.</summary>
    public const float Silence = -80f;

    public static float ToGain(float level) => level > Silence ? MathF.Pow(10f, level / 20f) : 0f;

    public static float FromGain(float gain) => gain > 0f ? MathF.Max(20f * MathF.Log10(gain), Silence) : Silence;
}
