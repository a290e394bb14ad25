using Corvane.Engine.Scenes;
using Doomtide.Presentation.Audio.Playback;
using Doomtide.Presentation.Effects;

namespace Doomtide.Presentation.Audio.Players;

/// <summary>Plays a sound for as long as an effect plays, and stops it as the effect ends.</summary>
public sealed class VFXSFXPlayer(VFXPlayer effect, AudioId sfxId, MatchAudio audio) : Component
{
    private AudioHandle _sound;

    protected override void OnAwake()
    {
        effect.OnEffectStarted += () => _sound = audio.Play(sfxId, effect.Transform.Position);
        // The handle does nothing once its sound has gone back to its pool for another caller.
        effect.OnEffectEnded += () => _sound.Stop();
    }
}
