/*
 * Drives the animated pieces of an explosion by hand and compares the values they leave on their
 * scene objects with hand-worked numbers. The shock wave and the torus are handed components that
 * live in the scene of a headless host, and their Evaluate methods are then called with a chosen
 * progress, so no frame has to run. The easing curves need no scene and are evaluated directly.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Doomtide.Presentation.Effects.Drawing;
using Doomtide.Presentation.Effects.Explosions;

namespace Doomtide.Presentation.Tests.Effects;

public sealed class ExplosionPartsTests : IDisposable
{
    /// <summary>
    /// The identity on 0 to 1: with this curve an eased value equals the progress fed in, so
    /// expected values can be read straight off the progress.
    /// </summary>
    private static readonly Curve Straight = Curve.Linear(0, 0, 1, 1);

    private readonly HeadlessHost _host = new(new GameDefinition("Test", "0"));

    public void Dispose() => _host.Dispose();

    // The ring sizes and moves its own object, not the explosion's that holds it.
    [Fact]
    public void AShockWaveEasesItsSizeAndPlaceAndTakesItsAlphaFromItsOwnCurve()
    {
        // The mark hangs under a parent that stands away from the origin. A wave that moved the
        // parent, or wrote a world position, would show up in the last assertion of this step.
        var mark = _host.Do(() =>
        {
            var blast = _host.Game.Project.Root.CreateChild("Blast");
            blast.Transform.LocalPosition = new(0, 0, 7);
            return blast
                .CreateChild("Shock wave")
                .AddComponent(new GroundMark(Materials.Line) { IsSizedByScale = true });
        });
        var wave = new VfxShockWave(
            mark,
            Curve.Linear(0, 0, 0.5f, 1),
            Curve.Linear(0, 1, 1, 0.2f),
            new(1, 1, 1),
            new(5, 3, 5),
            new(0, 2, 4),
            new Color(1, 0.5f, 0, 1)
        );

        // The size easing finishes at 0.5, so 0.25 is halfway: size (1,1,1) to (5,3,5) gives
        // (3,2,3), and the offset is half of (0,2,4). Alpha follows the other curve, 1 falling to
        // 0.2 over the whole run: 1 - 0.25 * 0.8 = 0.8.
        wave.EvaluateShockWave(0.25f);
        Assert.Equal(new Vector3(3, 2, 3), mark.Transform.LocalScale);
        Assert.Equal(new Vector3(0, 1, 2), mark.Transform.LocalPosition);
        Assert.Equal(new Color(1, 0.5f, 0, 0.8f), mark.Color);
        Assert.Equal(new Vector3(0, 0, 7), mark.Transform.Parent!.LocalPosition);

        // Past the end of its easing it stays at its end size and offset.
        wave.EvaluateShockWave(0.9f);
        Assert.Equal(
            (new Vector3(5, 3, 5), new Vector3(0, 2, 4)),
            (mark.Transform.LocalScale, mark.Transform.LocalPosition)
        );
    }

    /// <summary>
    /// The torus's own progress is (progress - delay) / (1 - delay), held at 0 before the delay.
    /// With delay 0.5, progress 0.75 gives 0.5 and so a scale of 1.5 between 1 and 2, while 0.4
    /// still gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.4f, 1f)]
    [InlineData(0.5f, 0.75f, 1.5f)]
    [InlineData(0f, 0.5f, 1.5f)]
    public void ATorusRunsItsOwnProgressFromItsDelayToTheEnd(float delay, float progress, float scale)
    {
        var cloud = Attach(new MeshRenderer(EffectMeshes.Ball));
        var torus = new VfxSpinningTorus(cloud, delay, Straight, Curve.Linear(0, 1, 1, 0), Straight, new(1), new(2));
        torus.SetMushroom(0);

        torus.EvaluateMushroom(progress);

        // Scale runs from 1 to 2, so scale - 1 is the torus's own progress, and 2 - scale is the
        // falling curve's value at that point.
        Assert.Equal(new Vector3(scale), cloud.Transform.LocalScale);
        Assert.Equal(scale - 1, cloud.Values.Progress, 0.0001f);
        Assert.Equal(2 - scale, cloud.Values.Custom.W, 0.0001f);
    }

    /// <summary>
    /// A delay of 1 leaves a span of zero length to run in, where a plain division by 1 - delay
    /// would have no usable result. The scale must stay at its start size.
    /// </summary>
    [Fact]
    public void ATorusDelayedToTheEndNeverChanges()
    {
        var cloud = Attach(new MeshRenderer(EffectMeshes.Ball));
        var torus = new VfxSpinningTorus(cloud, 1, Straight, Straight, Straight, new(1), new(2));
        torus.SetMushroom(0);

        for (var progress = 0f; progress < 1; progress += 0.1f)
            torus.EvaluateMushroom(progress);

        Assert.Equal(Vector3.One, cloud.Transform.LocalScale);
    }

    [Fact]
    public void ACurveRunWithinAShareHoldsItsEndsOutsideIt()
    {
        // 0.4 lies halfway between 0.2 and 0.6, so the squeezed curve must give there what the
        // full one gives at 0.5.
        var within = Easings.Between(Easings.Burst, 0.2f, 0.6f);

        Assert.Equal(0, within.Evaluate(0.1f));
        Assert.Equal(Easings.Burst.Evaluate(0.5f), within.Evaluate(0.4f), 0.0001f);
        Assert.Equal(1, within.Evaluate(0.8f));
        Assert.Equal(0.75f * (2 - 0.75f) * 3, Easings.Rising(3).Evaluate(0.75f), 0.0001f);
    }

    /// <summary>
    /// Adds the component inside the host's Do, on a fresh child of the project root named after
    /// the component's type.
    /// </summary>
    private T Attach<T>(T component)
        where T : Corvane.Engine.Scenes.Component =>
        _host.Do(() => _host.Game.Project.Root.CreateChild(typeof(T).Name).AddComponent(component));
}
