using Corvane.Engine.Timing;

namespace Corvane.Engine.Audio;

/// <summary>Plays one clip at a time. It ends by the game's clock, so a game behaves the same whether or not it is heard.</summary>
public sealed class AudioSource(AudioMixer mixer, IClock clock)
{
    private double _endTime = double.NegativeInfinity;

    public AudioClip? Clip { get; set; }
    public AudioBus Bus { get; set; }
    public bool Loop { get; set; }

    /// <summary>The speed of the next play, as a factor.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>A linear gain.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>From -1, left, to 1, right.</summary>
    public float Pan { get; set; }

    /// <summary>A second linear gain, for how far away the sound is.</summary>
    public float Nearness { get; set; } = 1f;

    public bool IsPlaying => clock.UnscaledTime < _endTime;

    internal Vector2 Gains => Balance(Pan) * Volume * Nearness;

    /// <summary>The left and right gains of a pan: equal in power everywhere, and both 1 in the centre.</summary>
    internal static Vector2 Balance(float pan) =>
        Vector2.SquareRoot(Vector2.One + new Vector2(-1, 1) * Math.Clamp(pan, -1f, 1f));

    /// <param name="time">Seconds into the clip.</param>
    public void Play(float time = 0f)
    {
        Stop();
        if (Clip is null)
            return;
        time = MathF.Max(time, 0f);
        _endTime = Loop ? double.PositiveInfinity : clock.UnscaledTime + (Clip.Length - time) / Pitch;
        mixer.Start(this, Clip, time);
    }

    public void Stop()
    {
        _endTime = double.NegativeInfinity;
        mixer.Stop(this);
    }
}
