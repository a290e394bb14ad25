using Corvane.Engine.Scenes;
using Doomtide.Presentation.Audio.Playback;
using Doomtide.Presentation.Effects;

namespace Doomtide.Presentation.Audio.Players;

/// <summary>Plays a sound for as long as an effect plays.</summary>
public sealed class VFXSFXPlayer(VFXPlayer effect, AudioId sfxId, MatchAudio audio) : Component
{
    private const float DyingSeconds = 0.4f;

    private AudioHandle _sound;

    protected override void OnAwake()
    {
        effect.OnEffectStarted += () => _sound = audio.Play(sfxId, effect.Transform.Position);
        effect.OnEffectEnded += DieAway;
    }

    private void DieAway()
    {
        if (_sound.Sound?.Modules is { } modules)
            modules.StopOnModule(modules.FaderModule).FaderModule.StartFadeTo(DyingSeconds, 0f);
    }
}
