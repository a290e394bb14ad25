namespace Corvane.Engine.Audio.Synthesis;

/// <summary>Runs through a wave. Steps are in cycles per sample.</summary>
internal struct Oscillator(Wave wave, float phase, Random random)
{
    public float Next(float step, float bend)
    {
        phase += step;
        phase -= MathF.Floor(phase);
        var at = phase + bend - MathF.Floor(phase + bend);
        return wave switch
        {
            Wave.Sine => MathF.Sin(MathF.Tau * at),
            Wave.Triangle => 1f - 4f * MathF.Abs(at - 0.5f),
            Wave.Saw => Saw(at, step),
            Wave.Square => Saw(at, step) - Saw(at < 0.5f ? at + 0.5f : at - 0.5f, step),
            Wave.Noise => White(),
            _ => random.NextSingle() < step ? 6f * White() : 0f,
        };
    }

    // The jump is rounded off over a sample to each side, which keeps high notes from aliasing.
    private static float Saw(float at, float step)
    {
        var after = MathF.Max(0f, 1f - at / step);
        var before = MathF.Max(0f, 1f - (1f - at) / step);
        return 2f * at - 1f + after * after - before * before;
    }

    private readonly float White() => 2f * random.NextSingle() - 1f;
}
