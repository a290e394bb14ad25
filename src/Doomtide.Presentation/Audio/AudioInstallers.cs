using Corvane.Engine.Contexts;
using Doomtide.Presentation.Audio.Music;
using Doomtide.Presentation.Audio.Playback;
using Doomtide.Presentation.Audio.Players;

namespace Doomtide.Presentation.Audio;

/// <summary>Binds the sounds and their playback, once for the whole game.</summary>
public sealed class AudioInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<AudioMap>();
        bind.Service(AudioCues.Read);
        bind.Service<UnitSounds>();
        bind.Service<GlobeHearing>();
        bind.Service<AudioFaderModule.Pool>();
        bind.Service<AudioModuleContainer.Factory>();
        bind.Service<KeshAudio.Pool>();
        bind.Service<AudioManager>();
        bind.Service((AudioCues cues) => cues.CrossFade);
        bind.Service<MusicManager>();
        bind.Service<UIButtonSoundEffect>();
    }
}

/// <summary>Binds the music of the menus.</summary>
public sealed class GUIMusicInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service((AudioCues cues) => cues.MenuMusic);
        bind.Service<GUIMusic>();
    }
}

/// <summary>Binds the music of a client's match.</summary>
public sealed class BattleMusicInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service((AudioCues cues) => cues.BattleMusic);
        bind.Service<BattleMusic>();
    }
}

/// <summary>Binds everything that is heard of a client's match.</summary>
public sealed class MatchAudioInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Install<BattleMusicInstaller>();
        bind.Service<MatchAudio>();
        bind.Service<SoundDresser>();
        bind.Service<InputSFXPlayer>();
    }
}
