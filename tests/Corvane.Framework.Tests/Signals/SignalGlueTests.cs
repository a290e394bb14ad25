using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Signals;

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
        Assert.Equal(framesBefore == 0, scenery.IsActiveSelf);

        Signals.Fire<EnableSceneVisualSignal>();
        Host.Step();

        Assert.True(scenery.IsActiveSelf);
    }

    [Fact]
    public void AProxyListensUntilItIsDisposed()
    {
        using (var proxy = new SignalProxyEvent<EnableSceneVisualSignal>(Signals))
        {
            proxy.Subscribe(Note("heard"));
            Signals.Fire<EnableSceneVisualSignal>();
        }

        Signals.Fire<EnableSceneVisualSignal>();

        AssertTrace("heard");
    }
}
