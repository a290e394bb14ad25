using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Effects;
using Corvane.Framework.Blackboards;
using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Effects.Drawing;
using Doomtide.Presentation.Effects.Playback;
using Doomtide.Presentation.Effects.Recipes;
using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Effects.Components;

/// <summary>
/// Rings the tiles that a blast destroys, and fades a little after it. While a scenario hides the interface it is
/// neither shown nor over, so that its object stays out of the pool until the match's screens are left.
/// </summary>
public sealed class DestructionRangeVFX(
    LineRendererCircle circleRenderer,
    DisableUiContainer disableUi,
    VFXServices services
) : VFXEffect(services)
{
    private float _duration;
    private float _currentDuration;

    /// <summary>Seconds of the blast itself.</summary>
    public required KeshBBValue EffectDuration { get; init; }

    /// <summary>The seconds that the ring lingers after the blast's own time.</summary>
    public float DisappearTime { get; init; } = 1;

    /// <summary>In tiles, counting the one that was hit.</summary>
    public required KeshBBValue DestructionRange { get; init; }

    /// <summary>The ring's alpha over its whole time, from 0 to 1.</summary>
    public Curve Easing { get; init; } = Easings.Pulse;

    /// <summary>The ring's colour before its alpha is applied.</summary>
    public Tint Tint { get; init; } = Color.White;

    public LineRendererCircle CircleRenderer => circleRenderer;

    private LineRenderer LineRenderer => circleRenderer.LineRenderer;

    /// <summary>Seconds from the start to the end of the fade, taken as the ring starts.</summary>
    public float Duration => _duration;

    /// <summary>Seconds since the ring started.</summary>
    public float CurrentDuration => _currentDuration;

    public override void EnableComponent()
    {
        if (disableUi.UiDisabled)
            return;

        var globe = Services.Globe;
        _duration = DisappearTime + EffectDuration.Value;
        var position = Transform.Position;
        Transform.Position = position.Length() > 1e-5f ? Vector3.Normalize(position) * globe.GlobeRadius : Vector3.Zero;
        circleRenderer.SetUpRing(DestructionRange.Value, globe.GlobeRadius, globe.TileDistance);
        LineRenderer.Enabled = true;
        Run();
        ApplyAlpha(Easing.Evaluate(0));
    }

    public override void StopEffect(bool force)
    {
        _currentDuration = 0;
        LineRenderer.Enabled = false;
        Stopped();
    }

    protected override void Advance(float seconds)
    {
        if (_currentDuration > _duration)
        {
            Finished();
            return;
        }

        ApplyAlpha(Easing.Evaluate(_currentDuration / _duration));
        _currentDuration += seconds;
    }

    /// <summary>Fades the ring's own colour, leaving its hue alone.</summary>
    public void ApplyAlpha(float alpha) => LineRenderer.Stroke.Color = Tint.Value.WithAlpha(alpha);

    protected override void OnAwake() => LineRenderer.Enabled = false;
}
