/*
 * Drives a launched game through its screens and checks when the visual behind Home is loaded,
 * scaled up, hidden and shown again. The first test adds a VisualLoader with a template that
 * counts its builds and follows it through a whole match; the second looks at the loader that the
 * game's own backdrop holds. Both move by clicking named buttons and waiting for the state each
 * leads to, so the order of the clicks matters.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Assets;
using Corvane.Framework.Loops;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Presentation.Globe.Showcase;
using Doomtide.Presentation.Theming.Behaviours;

namespace Doomtide.Presentation.Tests.Theming;

public sealed class VisualLoaderTests
{
    [Fact]
    public void TheHomeVisualIsBuiltOnceGrowsInAndIsPutAwayWhileAMatchIsOnItsWay()
    {
        using var game = TestGame.Launch();
        // Counts runs of the globe's template, to tell a visual that is kept from one that is
        // built again.
        var built = 0;
        var loader = game.Host.Do(() =>
            game.Resolve<IInstantiator>()
                .Instantiate(
                    new Template(
                        "Home visual",
                        o =>
                            o.Add(
                                (
                                    UIStateMachine screens,
                                    IAddressableStorage<Template> storage,
                                    IInstantiator container,
                                    IMainThreadDispatcher mainThread,
                                    UpdateLoopManager loop,
                                    IClock clock
                                ) =>
                                    new VisualLoader(screens, storage, container, mainThread, loop, clock)
                                    {
                                        VisualRef = AssetReference.To(
                                            "test/globe",
                                            () => new Template("Globe", _ => built++)
                                        ),
                                        ZoomTime = 5,
                                    }
                            )
                    )
                )
                .GetComponent<VisualLoader>()!
        );

        game.ClickTo("tab-Profile", UIStateID.Profile);
        // No globe is there while the player is on another screen; it comes with the return to
        // Home.
        Assert.Null(loader.Globe);
        game.ClickTo("tab-Home", UIStateID.Home);
        game.Step(2);
        var globe = Assert.IsType<SceneObject>(loader.Globe);
        // Two steps into a zoom of five seconds the globe is still small but already above zero,
        // so it grows in rather than appearing at full size.
        Assert.InRange(globe.Transform.LocalScale.X, 0.01f, 0.5f);
        game.RunFor(5);
        // Exact equality: the zoom has to end on one, not merely near it.
        Assert.Equal(Vector3.One, globe.Transform.LocalScale);

        game.ClickTo("play", UIStateID.MatchMakingSettings);
        // Choosing the match's settings leaves the visual in place; it goes only when the battle
        // starts.
        Assert.True(loader.SceneObject.IsActiveSelf);
        game.ClickTo("start", UIStateID.Battle);
        Assert.False(loader.SceneObject.IsActiveSelf);
        game.AwaitMatch().Enemy.GiveUp();
        game.WaitFor(UIStateID.GameOver);
        // The end of the match is not enough to bring it back; that waits for Home.
        Assert.False(loader.SceneObject.IsActiveSelf);
        // The screens between the result and Home are not counted here, so Enter is pressed until
        // Home shows, ten times at most to keep a stuck screen from looping forever.
        for (var presses = 0; presses < 10 && game.Screens.CurrentState != UIStateID.Home; presses++)
        {
            game.Ui.Press(Corvane.Engine.Input.Key.Enter);
            game.RunFor(3);
        }

        Assert.Equal(UIStateID.Home, game.Screens.CurrentState);
        Assert.True(loader.SceneObject.IsActiveSelf);
        // The same object after a single build shows that the match hid the globe and did not
        // destroy it.
        Assert.Equal((1, globe), (built, loader.Globe));
    }

    [Fact]
    public void TheGlobeBehindHomeIsTheHomeVisualAndItIsPutAwayForTheMatch()
    {
        using var game = TestGame.Launch();
        var backdrop = game.Resolve<GlobeBackdrop>();
        var loader = backdrop.SceneObject.GetComponentInChildren<VisualLoader>()!;
        var globe = Assert.IsType<SceneObject>(loader.Globe);
        // Waits for the loader's own zoom time, so the test holds if that setting changes.
        game.RunFor(loader.ZoomTime);
        Assert.True(globe.IsActiveInHierarchy);
        Assert.Equal(Vector3.One, globe.Transform.LocalScale);

        game.ClickTo("play", UIStateID.MatchMakingSettings);
        game.ClickTo("start", UIStateID.Battle);
        // Looks at the globe through its parents, so it counts as put away when the object above
        // it is switched off.
        Assert.False(globe.IsActiveInHierarchy);
    }
}
