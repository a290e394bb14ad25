namespace Corvane.Engine.Audio.Synthesis;

/// <summary>A sound effect: its length, its loudness in decibels below full scale, and the layers that it is made of.</summary>
public sealed record SoundRecipe(float Seconds, float Loudness, IReadOnlyList<Layer> Layers)
{
    private const float LoudnessWindow = 0.2f;
    private const float DefaultHz = 440f;

    /// <summary>A loop is cut from its layers once they have settled, and its end is blended into its start.</summary>
    private const float SettleSeconds = 1f;
    private const float SeamSeconds = 0.05f;

    public bool Looped { get; init; }

    /// <summary>How much of the room is heard, from 0 to 1.</summary>
    public float Room { get; init; }

    /// <exception cref="FormatException">The recipe cannot be played.</exception>
    public AudioClip ToClip(string name) =>
        Seconds > SeamSeconds && Layers.Count > 0 && Layers.All(layer => layer.IsSound)
            ? new AudioClip(name, Seconds, Render)
            : throw new FormatException(
                "it needs a length and layers, and their times and frequencies must be positive"
            );

    private Waveform Render()
    {
        var signal = Looped ? RenderLoop() : RenderInRoom(Seconds);
        if (!Looped)
            Mastering.FadeEnd(signal, signal.Length / 5);
        return Mastering.Finish(signal, channels: 1, Loudness, LoudnessWindow);
    }

    private Span<float> RenderLoop()
    {
        var run = RenderInRoom(SettleSeconds + Seconds + 2 * SeamSeconds)[Waveform.FramesIn(SettleSeconds)..];
        var (frames, seam) = (Waveform.FramesIn(Seconds), Waveform.FramesIn(SeamSeconds));
        for (var i = 0; i < seam; i++)
            run[i] = float.Lerp(run[frames + i], run[i], (float)i / seam);
        return run[..frames];
    }

    private Span<float> RenderInRoom(float seconds)
    {
        var signal = new Synthesiser()
            .Play(Layers, DefaultHz, seconds, seed: Layers.Count + (int)(Seconds * 100))
            .ToArray();
        Array.Resize(ref signal, Waveform.FramesIn(seconds));
        var room = new Reverb(Math.Clamp(Seconds, 0.4f, 3f));
        foreach (ref var sample in signal.AsSpan())
            sample += Room * room.Next(sample).X;
        return signal;
    }
}
