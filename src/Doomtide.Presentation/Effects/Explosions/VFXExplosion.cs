using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Scenes;
using Doomtide.Presentation.Effects.Components;
using Doomtide.Presentation.Effects.Playback;

namespace Doomtide.Presentation.Effects.Explosions;

/// <summary>A scripted explosion: its object swells along a curve while a flare blazes and fades.</summary>
public abstract class VFXExplosion(VFXServices services) : TimedVFX(services)
{
    public float StartSize { get; init; }
    public required float EndSize { get; init; }
    public required Curve ScaleCurve { get; init; }
    public required Billboard LensFlare { get; init; }
    public Curve LensFlareCurve { get; init; } = Curve.Through((0, 1), (0.3f, 0));
    public float LensFlareMaxBrightness { get; init; } = 1;

    protected override void EffectStep(float progress)
    {
        Transform.LocalScale = new Vector3(Scalar.Lerp(StartSize, EndSize, ScaleCurve.Evaluate(progress)));
        LensFlare.Color = LensFlare.Color.WithAlpha(LensFlareMaxBrightness * LensFlareCurve.Evaluate(progress));
    }

    protected override void SetRenderersEnableState(bool isShown) => LensFlare.Enabled = isShown;
}
