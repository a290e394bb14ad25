/*
 * Tests the code that joins signals and component streams to scene objects: scenery shown by a
 * signal, a proxy event around a signal, and the stream of a canvas group's alpha. The signal type
 * must be declared on the bus first, which the installer given to the base class does. Signals are
 * fired on the project's bus and the effect is read from the objects, the trace or the host's
 * errors.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Scenes;
using Corvane.Framework.Signals;
using R3;

namespace Corvane.Framework.Tests.Signals;

public sealed class SignalGlueTests() : FrameworkTest(new Installer(bind => bind.Signal<EnableSceneVisualSignal>()))
{
    private SignalBus Signals => Host.Game.Project.Signals;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void SceneryShowsFromTheSignalOnHoweverEarlyItComes(int framesBefore)
    {
        var stage = Host.Game.Project.Instantiate(
            new Template(
                "Stage",
                root => root.Attach(new EnableOnSignal(Signals) { Objects = [root.Child("Scenery").SceneObject] })
            )
        );
        var scenery = stage.Transform.Children[0].SceneObject;
        Host.Step(framesBefore);
        // The component hides its objects in its first frame and not when it is attached, so with
        // no frame before it the signal finds the scenery still active. It must then stay visible
        // after the step below.
        Assert.Equal(framesBefore == 0, scenery.IsActiveSelf);

        Signals.Fire<EnableSceneVisualSignal>();
        Host.Step();

        Assert.True(scenery.IsActiveSelf);
    }

    [Fact]
    public void AProxyListensUntilItIsDisposedAndADisposalWithoutASubscriptionIsReported()
    {
        // The disposals at the end report errors on purpose, and these are to be collected and not
        // to fail the test.
        Host.FailOnException = false;
        IProxyEvent proxy = new SignalProxyEvent<EnableSceneVisualSignal>(Signals);
        proxy.Subscribe(Note("heard"));
        Signals.Fire<EnableSceneVisualSignal>();
        proxy.Dispose();
        Signals.Fire<EnableSceneVisualSignal>();
        AssertTrace("heard");
        Assert.Empty(Host.Errors);

        proxy.Dispose();
        new SignalProxyEvent<EnableSceneVisualSignal>(Signals).Dispose();

        // One error from disposing the same proxy twice, and one from a proxy that was never
        // subscribed.
        Assert.Equal(2, Host.Errors.Count());
        Assert.All(
            Host.Errors,
            error =>
                Assert.Equal(
                    "An action was unsubscribed from the signal EnableSceneVisualSignal without being subscribed to it.",
                    error
                )
        );
    }

    [Fact]
    public void TheAlphaStreamAddsItsComponentOnceAndReportsOnlyLaterValuesUntilTheObjectGoes()
    {
        var stage = Host.Game.Project.Instantiate(new Template("Stage", _ => { }));
        List<string> seen = [];
        stage.OnCanvasGroupAlphaChangedAsObservable().Subscribe(alpha => seen.Add($"{alpha}"), _ => seen.Add("done"));
        var group = stage.GetOrAddComponent<CanvasGroupExtended>();
        // Subscribing has already added the component, so both calls must find that one.
        Assert.Same(group, stage.GetOrAddComponent<CanvasGroupExtended>());
        Assert.Single(stage.Components.OfType<CanvasGroupExtended>());

        group.Alpha = 0.5f;
        Host.Do(stage.Destroy);
        Host.Step();
        ((SceneObject?)null)
            .OnCanvasGroupAlphaChangedAsObservable()
            .Subscribe(_ => seen.Add("?"), _ => seen.Add("empty"));

        // The alpha at the time of subscribing is not reported, destroying the object completes
        // the stream, and a null object gives a stream that completes without a value.
        Assert.Equal(["0.5", "done", "empty"], seen);
    }
}
