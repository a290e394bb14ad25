namespace Corvane.Engine.Audio.Synthesis;

/// <summary>Brings a signal to its intended loudness without clipping, so that no recipe needs levelling by ear.</summary>
internal static class Mastering
{
    private const float Knee = 0.55f;
    private const float Ceiling = 0.89f;

    /// <summary>The ear makes little of what lies below this.</summary>
    private const float LowCutHz = 90f;

    /// <param name="loudness">In decibels below full scale: the RMS level of the loudest stretch of that many seconds.</param>
    public static Waveform Finish(Span<float> signal, int channels, float loudness, float windowSeconds)
    {
        var measured = LoudestLevel(signal, channels, Waveform.FramesIn(windowSeconds));
        var gain = measured > 0f ? Decibels.ToGain(loudness) / measured : 0f;
        foreach (ref var sample in signal)
            sample = Soften(sample * gain);
        return Waveform.From(signal, channels);
    }

    /// <summary>Fades the last samples away, so that a tail is never cut off.</summary>
    public static void FadeEnd(Span<float> signal, int length)
    {
        for (var i = 0; i < length; i++)
            signal[^(i + 1)] *= (float)i / length;
    }

    private static float LoudestLevel(ReadOnlySpan<float> signal, int channels, int window)
    {
        var lowCut = new StateVariableFilter(FilterKind.High);
        lowCut.Tune(LowCutHz, 0.6f);
        var powers = new float[window];
        double sum = 0,
            most = 0;
        for (var frame = 0; frame < signal.Length / channels; frame++)
        {
            var heard = lowCut.Next(signal[frame * channels]);
            sum += heard * heard - powers[frame % window];
            powers[frame % window] = heard * heard;
            most = Math.Max(most, sum);
        }
        return (float)Math.Sqrt(most / window);
    }

    private static float Soften(float sample)
    {
        var excess = MathF.Abs(sample) - Knee;
        return excess <= 0f
            ? sample
            : MathF.CopySign(Knee + (Ceiling - Knee) * MathF.Tanh(excess / (Ceiling - Knee)), sample);
    }
}
