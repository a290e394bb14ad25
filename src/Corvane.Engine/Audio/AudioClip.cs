namespace Corvane.Engine.Audio;

/// <summary>A sound whose length, in seconds, is known at once and whose samples are made only when someone will hear them.</summary>
public sealed class AudioClip(string name, float length, Func<Waveform> render)
{
    private readonly Lazy<Waveform> _waveform = new(render);

    public string Name => name;
    public float Length => length;

    /// <summary>The samples, if they have been made.</summary>
    public Waveform? Rendered => _waveform.IsValueCreated ? _waveform.Value : null;

    /// <summary>Makes the samples, once, on the calling thread.</summary>
    public Waveform Render() => _waveform.Value;
}
