using Corvane.Engine.Scenes;

namespace Doomtide.Presentation.Effects.Playback;

/// <summary>Plays an effect where it stands whenever this component is switched on, as by a track of a sequence.</summary>
public sealed class VFXPlayerTimeline : Component
{
    public required VFXPlayer VfxPlayer { get; init; }

    protected override void OnEnable() => VfxPlayer.Play();
}
