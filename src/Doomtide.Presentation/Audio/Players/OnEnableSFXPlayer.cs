using Corvane.Engine.Scenes;

namespace Doomtide.Presentation.Audio.Players;

/// <summary>Plays a sound where its object stands whenever the object is switched on.</summary>
public sealed class OnEnableSFXPlayer(AudioId sfxId, AudioManager audioManager) : Component
{
    protected override void OnEnable() => audioManager.Play(sfxId, Transform.Position);
}
