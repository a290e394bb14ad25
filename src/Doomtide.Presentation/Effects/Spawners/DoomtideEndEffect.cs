using Corvane.Engine.Contexts;
using Corvane.Framework.Signals;
using Doomtide.Core.Signals;
using Doomtide.Match.Phases.Tide;
using Doomtide.Presentation.Audio;

namespace Doomtide.Presentation.Effects.Spawners;

/// <summary>
/// Ends the world when a match runs out of time: a blast about the globe's centre, the globe's change, and its sound.
/// </summary>
public sealed class DoomtideEndEffect(
    SignalBus signals,
    VFXManager vfxManager,
    DoomtideGlobeChanger globeChanger,
    AudioManager audioManager
) : DoActionOnSignal<OnGameEndedSignal>(signals)
{
    /// <summary>The blast, which plays at the world's origin.</summary>
    public VFXType PfxId { get; init; } = VFXType.EndOfTheWorld;

    public AudioId SfxId { get; init; } = AudioId.EndOfTheWorld;

    protected override void OnAction(OnGameEndedSignal signal)
    {
        if (signal.MatchOverReason != MatchOverReason.TimeOver)
            return;

        vfxManager.PlayVFX(PfxId, Vector3.Zero, Vector3.One, Quaternion.Identity, owner: null);
        globeChanger.ApplyChange();
        audioManager.Play(SfxId);
    }
}
