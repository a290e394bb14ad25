using Corvane.Engine.Scenes;
using Doomtide.Presentation.Audio.Music;

namespace Doomtide.Presentation.Audio;

/// <summary>
/// Holds a sound and a track to try out by hand in a development scene, with the two managers that would play them;
/// it plays nothing by itself.
/// </summary>
public sealed class AudioTester(MusicManager musicManager, AudioManager audioManager) : Component
{
    public AudioId PlaySFX { get; init; }

    public AudioId PlayMusic { get; init; }

    public MusicManager Music => musicManager;

    public AudioManager Audio => audioManager;
}
