using Corvane.Engine.Mathematics;
using Corvane.Framework.Blackboards;
using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Effects.Drawing;
using Doomtide.Presentation.Effects.Playback;
using Doomtide.Presentation.Effects.Recipes;

namespace Doomtide.Presentation.Effects.Components;

/// <summary>
/// Rings the tiles that a blast destroys, and fades a little after it. While a scenario hides the interface it is
/// neither shown nor over, so that its object stays out of the pool until the match's screens are left.
/// </summary>
public sealed class DestructionRangeVFX(AreaRenderer ring, DisableUiContainer scenario, VFXServices services)
    : TimedVFX(services)
{
    /// <summary>In tiles, counting the one that was hit.</summary>
    public required KeshBBValue DestructionRange { get; init; }

    public required Tint Tint { get; init; }

    /// <summary>The seconds that the ring lingers after the blast's own time.</summary>
    public float DisappearTime { get; init; } = 1;

    /// <summary>The ring's alpha over its whole time, from 0 to 1.</summary>
    public Curve Easing { get; init; } = Easings.Pulse;

    public AreaRenderer Ring => ring;

    protected override float Duration => EffectDuration.Value + DisappearTime;

    public override void EnableComponent()
    {
        if (!scenario.UiDisabled)
            base.EnableComponent();
    }

    // The ring lies where a sphere of so many tiles around the blast meets the globe.
    protected override void EffectStep(float progress)
    {
        (ring.Radius, ring.Color) = (DestructionRange.Value, Tint.Value);
        ApplyAlpha(Easing.Evaluate(progress));
    }

    /// <summary>Fades the ring's own colour, leaving its hue alone.</summary>
    public void ApplyAlpha(float alpha) => ring.Alpha = alpha;

    protected override void SetRenderersEnableState(bool isShown) => ring.Enabled = isShown;
}
