/*
 * Checks the globe shown behind the menus, and the camera, shake, timeline and globe display
 * pieces used with it. Each test launches a game of its own, resolves what it needs from the menu
 * context or from the background scene beneath it, and runs time forward to see what moves. Pieces
 * that the menus do not already hold are instantiated from small templates built in the test.
 * Screen changes go through a transition, so tests wait for the new state before measuring.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;
using Corvane.Framework.Signals;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Core.Navigation;
using Doomtide.Core.Players;
using Doomtide.Harness;
using Doomtide.Match.Globe;
using Doomtide.Presentation.Effects.Shake;
using Doomtide.Presentation.Globe.Showcase;
using Doomtide.Presentation.Globe.Terrain;
using Doomtide.Presentation.Theming.Behaviours;

namespace Doomtide.Presentation.Tests.Globe;

public sealed class BackdropTests
{
    [Fact]
    public void TheBackgroundRunsOnALoopOfItsOwnWhileTheScreensKeepTheGamesFrameOrder()
    {
        using var game = TestGame.Launch();
        // Two loop managers are compared: the project's, which the menus also resolve, and the one
        // belonging to the background scene. The turntable has to be registered with the second
        // only, or it would be updated in the screens' frame order.
        var projectLoop = game.Host.Game.Project.Resolve<UpdateLoopManager>();
        var backgroundLoop = BackgroundScene(game).Resolve<UpdateLoopManager>();
        var turntable = game.Menus.Resolve<GlobeBackdrop>().GetComponentInChildren<Rotate>()!;

        Assert.NotSame(projectLoop, backgroundLoop);
        Assert.Same(projectLoop, game.Menus.Resolve<UpdateLoopManager>());
        Assert.Contains(backgroundLoop.SortedEvents, list => list.Elements.Contains(turntable));
        Assert.DoesNotContain(projectLoop.SortedEvents, list => list.Elements.Contains(turntable));
    }

    [Fact]
    public void AShakeAskedForInTheBackgroundJoltsTheBackdropsCameraAndLetsItSettle()
    {
        using var game = TestGame.Launch();
        var lens = game.Menus.Resolve<GlobeBackdrop>().GetComponentInChildren<Camera>()!.Transform;
        var rest = lens.Position;

        // The signal is fired on the background scene's own bus, so that the shake handled there
        // is the one belonging to the backdrop's camera.
        game.Host.Do(() =>
            BackgroundScene(game).Resolve<SignalBus>().Fire(new ShakeSignal(0.5f, 1, Curve.Constant(1)))
        );
        // Half of the one-second shake. With a constant curve of 1 the strength has not faded, so
        // the camera must be off its rest position, though by no more than the 0.5 asked for.
        game.RunFor(0.5f);
        var jolt = Vector3.Distance(rest, lens.Position);
        Assert.True(jolt is > 0 and <= 0.5f, $"jolted by {jolt}");

        // Brings the total to 1.1 seconds, just past the end. Exact equality is wanted: a shake
        // that left a small remainder would let the camera drift with repeated use.
        game.RunFor(0.6f);
        Assert.Equal(rest, lens.Position);
    }

    [Fact]
    public void TheMenusGlobeTurnsOnlyWhileTheHomeScreenIsShown()
    {
        using var game = TestGame.Launch();
        var turntable = game.Menus.Resolve<GlobeBackdrop>().GetComponentInChildren<Rotate>()!.Transform;
        Assert.Equal(UIStateID.Home, game.Screens.CurrentState);
        // The turntable makes about 3 degrees a second; the margin allows for frames that do not
        // divide the second evenly.
        Assert.True(DegreesTurnedIn(1) is > 2.5f and < 3.5f);

        Visit(UIStateID.Options);
        Assert.Equal(0, DegreesTurnedIn(1), 3);

        Visit(UIStateID.Home);
        Assert.True(DegreesTurnedIn(1) > 2.5f);

        // Angle between the rotations before and after the run. This gives the shorter way round,
        // which is enough for the few degrees turned here.
        float DegreesTurnedIn(float seconds)
        {
            var before = turntable.LocalRotation;
            game.RunFor(seconds);
            return Rotations.Angle(before, turntable.LocalRotation);
        }

        // Waits until the screen is really the current one, since the globe is judged by the state
        // and the transition takes time.
        void Visit(UIStateID screen)
        {
            game.Host.Do(() => game.Screens.TransitionToState(screen));
            game.Host.RunUntil(() => game.Screens.CurrentState == screen, 10, $"{screen}");
        }
    }

    [Fact]
    public void ACameraAskedToKeepItsDepthKeepsItFromItsStart()
    {
        using var game = TestGame.Launch();
        var camera = game.Host.Do(() =>
            game
                .Menus.Instantiate(
                    new Template(
                        "Depth camera",
                        o =>
                        {
                            o.Add<Camera>();
                            o.Add<EnableCameraDepthTex>();
                        }
                    )
                )
                .GetComponent<Camera>()!
        );
        // The depth setting is applied as the component starts, so one frame has to pass before it
        // can be read.
        game.Host.Step();
        Assert.Equal(DepthTextureMode.Depth, camera.DepthTextureMode);
        // The backdrop's camera carries no such request and must be unaffected.
        Assert.Equal(
            DepthTextureMode.None,
            game.Menus.Resolve<GlobeBackdrop>().GetComponentInChildren<Camera>()!.DepthTextureMode
        );
    }

    [Fact]
    public void AHomeTimelinePlaysItsTracksOnlyWhileTheHomeScreenIsShownAndGoesOnFromWhereItWasHeld()
    {
        using var game = TestGame.Launch();
        var director = game.Host.Do(() =>
            game
                .Menus.Instantiate(
                    new Template(
                        "Home timeline",
                        o =>
                        {
                            // The flash begins inactive, so finding it active later can only be
                            // the track's doing.
                            var flash = o.Child("Flash").Inactive().SceneObject;
                            // A factory is used so that the director gets its loop and clock
                            // injected from the menu context while its duration and tracks are set
                            // here.
                            o.Add(
                                (UpdateLoopManager loop, Corvane.Engine.Timing.IClock clock) =>
                                    new TimelineDirector(loop, clock) { Duration = 2, Tracks = [new(0.5f, 1, flash)] }
                            );
                            o.Add<PlayTimelineOnHome>();
                        }
                    )
                )
                .GetComponent<TimelineDirector>()!
        );
        var flash = director.Tracks[0].Target;
        // The track starts at 0.5, so at 0.7 its target must be on.
        game.RunFor(0.7f);
        Assert.True(director.IsPlaying && flash.IsActiveSelf);

        game.Host.Do(() => game.Screens.TransitionToState(UIStateID.Options));
        game.Host.RunUntil(() => game.Screens.CurrentState == UIStateID.Options, 10, "options");
        // Read only after the transition, as the timeline may have run on while the screen was
        // changing. From here on it must stand still.
        var held = director.Time;
        game.RunFor(1);
        Assert.Equal((false, held), (director.IsPlaying, director.Time));

        game.Host.Do(() => game.Screens.TransitionToState(UIStateID.Home));
        game.Host.RunUntil(() => game.Screens.CurrentState == UIStateID.Home, 10, "home");
        // Round the end and on, to before the track's start.
        game.RunFor(2.3f - held);
        Assert.InRange(director.Time, 0.2f, 0.4f);
        Assert.False(flash.IsActiveSelf);
    }

    [Fact]
    public void ATimelineThatDoesNotLoopStopsAtItsEndOnceAndHoldsItsLastTracks()
    {
        using var game = TestGame.Launch();
        var director = game.Host.Do(() =>
            game
                .Menus.Instantiate(
                    new Template(
                        "Single timeline",
                        o =>
                        {
                            // The track reaches beyond the timeline's duration of 1, so it is
                            // still running when the timeline stops and its target should stay
                            // active.
                            var last = o.Child("Last").Inactive().SceneObject;
                            o.Add(
                                (UpdateLoopManager loop, Corvane.Engine.Timing.IClock clock) =>
                                    new TimelineDirector(loop, clock)
                                    {
                                        Duration = 1,
                                        Loops = false,
                                        Tracks = [new(0.5f, 2, last)],
                                    }
                            );
                        }
                    )
                )
                .GetComponent<TimelineDirector>()!
        );
        var stops = 0;
        director.Stopped += _ => stops++;

        // Three times the duration, so a director that looped or kept reporting its end would
        // raise Stopped more than once or show a time other than 1.
        game.RunFor(3);

        Assert.Equal((1, false, 1f), (stops, director.IsPlaying, director.Time));
        Assert.True(director.Tracks[0].Target.IsActiveSelf);
    }

    /// <summary>
    /// The first side is blue in both cases. Against red the opponent keeps its primary colours;
    /// against another blue it takes the secondary ones, or the two homelands would look the same.
    /// </summary>
    [Theory]
    [InlineData(CardFraction.Red, false)]
    [InlineData(CardFraction.Blue, true)]
    public void AShownGlobeTellsAMirrorOpponentsHomelandApartAsTheMatchDoes(CardFraction opponent, bool isMirror)
    {
        using var game = TestGame.Launch();
        var colours = game.Menus.Resolve<ColorMapping>();
        var globe = game.Menus.Resolve<GlobeSet>().GetGlobe(0);

        var view = game.Host.Do(() =>
            game
                .Menus.Resolve<IInstantiator>()
                .Instantiate(game.Menus.Resolve<DisplayGlobes>().AtStart(new(globe, CardFraction.Blue, opponent)))
                .GetComponent<GlobeView>()!
        );

        var theirs = colours.GetFactionColour(opponent);
        var expected = (isMirror ? theirs.Secondary : theirs.Primary).TileColours;
        var homeland = globe.Model.Tiles.Where(tile => tile.StartingOwner == PlayerType.Player2).ToList();
        // Assert.All passes on an empty list, so the homeland has to be shown to have tiles first.
        Assert.NotEmpty(homeland);
        Assert.All(homeland, tile => Assert.Equal(expected, view.SideOf(tile.Id)));
        Assert.All(
            globe.Model.Tiles.Where(tile => tile.StartingOwner == PlayerType.Player1),
            tile => Assert.Equal(colours.BlueFaction.Primary.TileColours, view.SideOf(tile.Id))
        );
    }

    /// <summary>
    /// Single throws unless exactly one sub-context bears the name, so a missing or doubled
    /// background scene fails here and not in a later assertion.
    /// </summary>
    private static Context BackgroundScene(TestGame game) =>
        game.Menus.SubContexts.Single(scene => scene.Name == BackgroundAnimationInstaller.SceneName);
}
