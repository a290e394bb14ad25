namespace Corvane.Engine.Audio;

/// <summary>
/// Sums the playing sources through two buses. Sources are steered on the main thread, while an output may call
/// <see cref="Mix"/> from its own. Until an output connects, nothing is mixed or synthesised.
/// </summary>
public sealed class AudioMixer
{
    private const int VoiceCount = 64;
    private const int MostVoicesPerClip = 4;
    private const float ShortestRepeatSeconds = 0.045f;

    private readonly Voice[] _voices = [.. Enumerable.Range(0, VoiceCount).Select(_ => new Voice())];
    private readonly Limiter _limiter = new();
    private readonly Lock _gate = new();
    private IAudioOutput? _output;

    /// <summary>The level of the effects in decibels: 0 leaves them as they are, <see cref="Decibels.Silence"/> mutes.</summary>
    public float SfxVolume { get; set; }

    /// <summary>The level of the music and its stingers in decibels.</summary>
    public float MusicVolume { get; set; }

    public void Connect(IAudioOutput output) => _output = output;

    /// <summary>Has clips made ready before they are first played, in the order given.</summary>
    public void Preload(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips)
            _output?.Prepare(clip, isUrgent: false);
    }

    /// <summary>Fills a block of a few milliseconds with the next frames: left in X, right in Y, from -1 to 1.</summary>
    public void Mix(Span<Vector2> block)
    {
        block.Clear();
        var (sfx, music) = (Decibels.ToGain(SfxVolume), Decibels.ToGain(MusicVolume));
        lock (_gate)
        {
            foreach (var voice in _voices)
                voice.MixInto(block, voice.Bus == AudioBus.Music ? music : sfx);
            _limiter.Apply(block);
        }
    }

    internal void Start(AudioSource source, AudioClip clip, float time)
    {
        if (_output is null)
            return;
        if (clip.Rendered is null)
            _output.Prepare(clip, isUrgent: true);
        lock (_gate)
        {
            if (MakeRoomFor(clip, source.Loop))
                FreeVoiceFor(source)?.Start(source, clip, time);
        }
    }

    internal void Stop(AudioSource source)
    {
        lock (_gate)
        {
            foreach (var voice in _voices)
            {
                if (voice.Source == source)
                    voice.Release();
            }
        }
    }

    // Twenty tiles that fall at once should sound like one, not twenty times as loud.
    private bool MakeRoomFor(AudioClip clip, bool isLooped)
    {
        var count = 0;
        Voice? oldest = null;
        foreach (var voice in _voices)
        {
            if (voice.Clip != clip || voice.Source is null)
                continue;
            if (!isLooped && voice.SecondsPlayed < ShortestRepeatSeconds)
                return false;
            count++;
            if (oldest is null || voice.SecondsPlayed > oldest.SecondsPlayed)
                oldest = voice;
        }
        if (count >= MostVoicesPerClip)
            oldest?.Release();
        return true;
    }

    // Music is never crowded out: it takes the place of an effect if it must.
    private Voice? FreeVoiceFor(AudioSource source) =>
        Array.Find(_voices, static voice => voice.Clip is null)
        ?? (source.Bus == AudioBus.Music ? Array.Find(_voices, static voice => voice.Bus == AudioBus.Sfx) : null);
}
