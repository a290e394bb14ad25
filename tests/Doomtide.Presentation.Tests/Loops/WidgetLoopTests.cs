/*
 * Checks when the widgets' work for each frame runs: on the update loop or the late one, paused
 * with the game or not, and only while the widget is shown. Some tests put single widgets on a
 * bare stage, others start a match in the launched game and look at its HUD. They change the state
 * inside Host.Do, step some frames and then compare what the widget shows or, through IsOn, the
 * loop's own lists of subscribers.
 */
using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Loops;
using Doomtide.Core.Application;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Network.Status;
using Doomtide.Match.Phases;
using Doomtide.Presentation.Hud;
using Doomtide.Presentation.Hud.Gauges;
using Doomtide.Presentation.Hud.Hand;
using Doomtide.Presentation.Hud.Phases;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Theming.Behaviours;
using Doomtide.Presentation.Tutorials;

namespace Doomtide.Presentation.Tests.Loops;

public sealed class WidgetLoopTests
{
    public static TheoryData<string> PausableWidgets => ["rotator", "blinker"];

    [Theory]
    [MemberData(nameof(PausableWidgets))]
    public void AWidgetOnThePausableUpdateLoopStandsWhileTheGameIsPausedAndGoesOnAfter(string kind)
    {
        using var stage = new UiStage();
        var (loop, clock) = (stage.Host.Resolve<UpdateLoopManager>(), stage.Host.Resolve<IClock>());
        var widget = new Widget().Sized(40);
        // A function and not a value, so that each call reads the widget anew. Any kind but the
        // rotator is taken for the blinker, so a new kind needs its own arm here and below.
        Func<float> reading = kind switch
        {
            "rotator" => () => widget.Rotation,
            _ => () => widget.Alpha,
        };
        // The type argument is needed: the two branches have different types, from which none
        // could be inferred.
        widget.AddBehaviour<WidgetBehaviour>(
            kind == "rotator" ? new UIRotator(loop, clock, degreesPerTick: 1) : new UIGraphicBlinker(loop, clock)
        );
        stage.Canvas.Root.Add(widget);
        stage.Host.RunFor(0.3f);

        stage.Host.Do(() => loop.IsPaused = true);
        var paused = reading();
        stage.Host.RunFor(0.4f);
        // Compared exactly, since a single pass during the pause would already change the value.
        Assert.Equal(paused, reading());

        stage.Host.Do(() => loop.IsPaused = false);
        stage.Host.RunFor(0.2f);
        // The blinker's alpha goes up and down, so the 0.2 seconds must not end where it was
        // paused.
        Assert.NotEqual(paused, reading());
    }

    [Fact]
    public void ThePingIsReadOnTheUpdateLoopAndStandsWhileTheMatchIsPaused()
    {
        using var stage = new UiStage();
        // A ping of 120 falls in the middle level and 300 in the last, so a reading that gets
        // through shows in the icon as well as in the text.
        var status = new Status { Ping = 120 };
        using var ping = PingOn(stage, status, Hud.PingImages);
        var text = stage.Player.Find<Label>("ping");
        Assert.Equal("120 ms", text.Text);

        stage.Host.Do(() => stage.Host.Resolve<UpdateLoopManager>().IsPaused = true);
        status.Ping = 300;
        stage.Host.Step(2);
        // The status already says 300, but text and icon both still stand at the reading from
        // before the pause.
        Assert.Equal("120 ms", text.Text);
        Assert.Equal("signal-medium", ping.CurrentPingImage?.Source);

        stage.Host.Do(() => stage.Host.Resolve<UpdateLoopManager>().IsPaused = false);
        stage.Host.Step(2);
        Assert.Equal("300 ms", text.Text);
        Assert.Equal("signal-low", ping.CurrentPingImage?.Source);
    }

    [Theory]
    [InlineData("0 100 250", 0, "signal-high")]
    [InlineData("0 100 250", 99, "signal-high")]
    [InlineData("0 100 250", 100, "signal-medium")]
    [InlineData("0 100 250", 249, "signal-medium")]
    [InlineData("0 100 250", 250, "signal-low")]
    [InlineData("0 100 250", 5000, "signal-low")]
    [InlineData("50 100 250", 10, "signal-high")]
    [InlineData("0", 0, "signal-high")]
    [InlineData("0", 900, "signal-high")]
    public void ThePingShowsTheIconOfTheHighestLevelItReachesAndOnlyThatOne(string levels, int ms, string icon)
    {
        // Each number becomes a level with the icon at the same index of the HUD's own levels, so
        // the string cannot hold more levels than those. For "50 100 250", 10 ms reaches no level
        // and still shows the first icon.
        PingViewer.PingLevel[] table =
        [
            .. levels
                .Split(' ')
                .Select(
                    (level, index) => new PingViewer.PingLevel(int.Parse(level), Hud.PingImages[index].Image, default)
                ),
        ];
        using var stage = new UiStage();
        using var ping = PingOn(stage, new Status { Ping = ms }, table);

        Assert.Equal(icon, ping.CurrentPingImage?.Source);
        var shown = ping.Subtree().OfType<Icon>().Where(each => each.IsShown).Select(each => each.Source);
        // Checked beside the property because a second icon left visible in the tree would not
        // show there.
        Assert.Equal([icon], shown);
    }

    [Fact]
    public void AWidgetLeavesItsLoopWhenItLeavesTheScreenAndARotatorIsPutBack()
    {
        using var stage = new UiStage();
        var loop = stage.Host.Resolve<UpdateLoopManager>();
        var widget = new Widget().Sized(40);
        var rotator = widget.AddBehaviour(new UIRotator(loop, stage.Host.Resolve<IClock>(), degreesPerTick: 1));
        stage.Canvas.Root.Add(widget);
        stage.Host.RunFor(0.2f);
        Assert.True(IsOn(loop, rotator, isPausable: true));

        widget.RemoveFromParent();
        // The subscription is looked up only after a frame has passed since the removal.
        stage.Host.Step();
        Assert.False(IsOn(loop, rotator, isPausable: true));
        // The turn gathered in 0.2 seconds is undone, so a widget that is shown again starts
        // upright.
        Assert.Equal(0, widget.Rotation);
    }

    [Fact]
    public void AFollowerMovesOnTheLateLoopAfterTheUpdateLoopHasMovedItsObjectAndForgetsItOnlyWhenTakenOff()
    {
        var widget = new Widget().Sized(20);
        using var stage = new UiStage(widget);
        var (loop, lateLoop) = (stage.Host.Resolve<UpdateLoopManager>(), stage.Host.Resolve<LateUpdateLoopManager>());
        var follower = widget.AddBehaviour(new ComponentCanvasFollow(lateLoop, stage.Host.Resolve<CorvCameraSystem>()));
        var camera = stage.Spawn(o =>
        {
            o.Add<Camera>();
            return o.Add<CorvCamera>();
        });
        // Points on the rays through chosen pixels are used as targets, so the place where the
        // widget must appear is known in advance: 960 is the middle of the window.
        var ray = camera.CameraRef.ScreenPointToRay(new Vector2(960, 540));
        var target = stage.Spawn(o => o.At(ray.GetPoint(100)).Transform);
        follower.Attach(target);
        stage.Host.Step();

        // Something on the update loop moves the object to the left third of the window in the frame that the
        // follower places the widget: the widget is already there at the end of that frame.
        var left = camera.CameraRef.ScreenPointToRay(new Vector2(640, 540)).GetPoint(100);
        var goal = left;
        // The mover reads goal on every pass, so assigning the variable later sends the object
        // elsewhere in the next frame.
        loop.Subscribe(new Mover(() => target.Position = goal));
        stage.Host.Step();
        // One step is enough only because the late loop runs after the update loop; in the other
        // order the widget would still be at 960.
        Assert.Equal(640, widget.ScreenCenter.X, 0.5f);

        // A paused late loop holds it where it is.
        stage.Host.Do(() => lateLoop.IsPaused = true);
        // Only the late loop is paused. The mover goes on and takes the object to the right, while
        // the widget stays at 640.
        goal = camera.CameraRef.ScreenPointToRay(new Vector2(1280, 540)).GetPoint(100);
        stage.Host.Step(3);
        Assert.Equal(640, widget.ScreenCenter.X, 0.5f);
        stage.Host.Do(() => lateLoop.IsPaused = false);
        stage.Host.Step();
        Assert.Equal(1280, widget.ScreenCenter.X, 0.5f);

        // A layer hidden for a while keeps what its widgets follow.
        stage.Host.Do(() => stage.Canvas.Enabled = false);
        stage.Host.Step();
        Assert.False(widget.IsShown);
        goal = left;
        stage.Host.Do(() => stage.Canvas.Enabled = true);
        stage.Host.Step();
        Assert.Equal(640, widget.ScreenCenter.X, 0.5f);

        widget.RemoveFromParent();
        // The target is forgotten at the removal itself, whereas the subscription is checked a
        // frame later.
        Assert.Null(follower.Follow);
        stage.Host.Step();
        Assert.False(IsOn(lateLoop, follower, isPausable: true));
    }

    [Fact]
    public void ThePhaseDisplayRunsOnThePausableUpdateLoopFromTheColdWarToTheEndAndTheOfflinePingShowsNoTime()
    {
        using var game = TestGame.Launch();
        var match = game.StartMatch();
        var loop = game.Host.Resolve<UpdateLoopManager>();
        var phases = game.Host.Resolve<MatchPhaseUi>(SceneNames.ClientUI);
        var ping = game.Host.Resolve<PingViewer>(SceneNames.ClientUI);

        match.RunUntil(() => match.Phase == MatchState.ColdWar, timeoutSeconds: 60);
        // One more frame lets the HUD take in the phase that the match has just reached.
        game.Step();
        Assert.True(IsOn(loop, phases, isPausable: true));
        // A match against the AI is offline: it has no ping, and shows 0 ms with the first level's icon.
        Assert.True(ping.IsShown);
        Assert.True(IsOn(loop, ping, isPausable: true));
        Assert.Equal("0 ms", ping.Subtree().OfType<Label>().Single().Text);
        Assert.Equal(Hud.PingImages[0].Image, ping.CurrentPingImage?.Source);

        match.Player.GiveUp();
        match.RunUntil(() => match.Ending is not null, timeoutSeconds: 30);
        game.Step();
        // The phase display has left the loop with the match's end, although its scene is still
        // there.
        Assert.False(IsOn(loop, phases, isPausable: true));
    }

    [Fact]
    public void APausedMatchHoldsTheHudsFrameWorkButNotTheLessonArrowsOrTheControlsOnTheSameLoop()
    {
        using var game = TestGame.Launch();
        var match = game.StartMatch();
        match.RunUntil(() => match.Phase == MatchState.ColdWar, timeoutSeconds: 60);
        var loop = game.Host.Resolve<UpdateLoopManager>();
        var uranium = game.Host.Resolve<UraniumSystemUI>(SceneNames.ClientUI);
        // Reached by its place in the tree, so a change to the counter's children breaks this
        // line.
        var badge = uranium.Counter.Children[0].Children[0];
        var arrow = new GuideArrow();
        var button = Kit.PrimaryButton("ui.general.continue", () => { });
        // Added beside the uranium display, so that all three are shown in the same layer and run
        // on the same loop.
        game.Host.Do(() => uranium.Parent!.AddRange([arrow, button]));
        game.Step();
        Assert.True(IsOn(loop, uranium.Get<LoopedBehaviour>()!, isPausable: true));
        Assert.True(IsOn(loop, arrow.Get<LoopedBehaviour>()!, isPausable: false));
        // A lesson plays cards while the match is paused: the hand and the card wheel go on through it.
        var hand = game.Host.Resolve<HandSystemUI>(SceneNames.ClientUI);
        Assert.True(IsOn(loop, hand.Get<LoopedBehaviour>()!, isPausable: false));
        Assert.All(
            hand.Subtree().OfType<HandCardUI>(),
            card => Assert.True(IsOn(loop, card.Get<LoopedBehaviour>()!, isPausable: false))
        );
        Assert.True(
            IsOn(loop, game.Host.Resolve<CapitalUi>(SceneNames.ClientUI).Get<LoopedBehaviour>()!, isPausable: true)
        );

        // The tutorial's pause step pauses the update loop: the uranium badge stays as it was popped, while the
        // lesson's arrow bobs on and a control that is switched off still dims.
        game.Host.Do(() => loop.IsPaused = true);
        // Set after the pause began: the badge gets a popped scale that only running frame work
        // would bring back, and the button is switched off so that it has to dim.
        game.Host.Do(() => (badge.Scale, button.Interactable) = (1.16f, false));
        var heads = new HashSet<float>();
        for (var frame = 0; frame < 12; frame++)
        {
            game.Step();
            // A set keeps each height once, so its count tells how many different places the arrow
            // took in the twelve frames.
            heads.Add(arrow.Children[0].Offset.Y);
        }

        Assert.Equal(1.16f, badge.Scale);
        Assert.True(heads.Count > 3, $"The arrow stood still at {string.Join(", ", heads)}.");
        Assert.True(button.Alpha < 0.5f, $"The switched-off control stayed at {button.Alpha}.");

        game.Host.Do(() => loop.IsPaused = false);
        game.RunFor(0.5f);
        // Once the loop goes on, the badge settles back to 1, which shows that only the pause had
        // held it at 1.16.
        Assert.Equal(1, badge.Scale, 0.01f);
    }

    [Fact]
    public void AWidgetsFrameWorkIsOnItsLoopOnlyWhileTheWidgetIsShownAndHoldsItsPriorityAndFlag()
    {
        using var stage = new UiStage();
        var (loop, lateLoop) = (stage.Host.Resolve<UpdateLoopManager>(), stage.Host.Resolve<LateUpdateLoopManager>());
        var (updates, lateUpdates) = (0, 0);
        // The two works share a priority but differ in loop and in the pausable flag, so that a
        // mix-up of either shows in the checks below.
        var update = new LoopedFrameWork(_ => updates++, WidgetLoop.Update, 5, isPausable: true);
        var lateUpdate = new LoopedFrameWork(_ => lateUpdates++, WidgetLoop.LateUpdate, 5, isPausable: false);
        var widget = new Widget().Sized(40).With(update).With(lateUpdate);
        var parent = new Widget().Containing(widget);

        // Built but on no canvas, the widget is on no loop.
        stage.Host.Step(2);
        Assert.Equal((0, 0), (updates, lateUpdates));
        Assert.False(update.IsSubscribed);

        stage.Host.Do(() => stage.Canvas.Root.Add(parent));
        stage.Host.Step(3);
        // One pass on each loop for each step, beginning with the first frame after the widget is
        // added.
        Assert.Equal((3, 3), (updates, lateUpdates));
        Assert.True(IsOn(loop, update, isPausable: true, priority: 5));
        Assert.True(IsOn(lateLoop, lateUpdate, isPausable: false, priority: 5));

        // A parent hidden takes the widget off both loops; shown again, it is put back.
        stage.Host.Do(() => parent.Visible = false);
        stage.Host.Step(3);
        Assert.Equal((3, 3), (updates, lateUpdates));
        Assert.False(IsOn(loop, update, isPausable: true, priority: 5));
        Assert.False(IsOn(lateLoop, lateUpdate, isPausable: false, priority: 5));
        stage.Host.Do(() => parent.Visible = true);
        stage.Host.Step();
        Assert.Equal((4, 4), (updates, lateUpdates));

        // Hidden and shown within one frame, it keeps one place and runs once a pass.
        stage.Host.Do(() => (parent.Visible, parent.Visible) = (false, true));
        stage.Host.Step();
        Assert.Equal((5, 5), (updates, lateUpdates));

        // A canvas switched off, the widget taken off the tree, or the work taken off the widget, ends it too.
        stage.Host.Do(() => stage.Canvas.Enabled = false);
        stage.Host.Step();
        Assert.Equal((5, 5), (updates, lateUpdates));
        stage.Host.Do(() => stage.Canvas.Enabled = true);
        // This step brings both counts to 6. The two steps after the widget's removal add nothing.
        stage.Host.Step();
        stage.Host.Do(widget.RemoveFromParent);
        stage.Host.Step(2);
        Assert.Equal((6, 6), (updates, lateUpdates));
        stage.Host.Do(() => stage.Canvas.Root.Add(widget));
        // Only the update work is taken off, before any frame has run with the widget back on the
        // canvas. The next step therefore raises the late count alone, to 7.
        stage.Host.Do(() => widget.RemoveBehaviour(update));
        stage.Host.Step();
        Assert.Equal((6, 7), (updates, lateUpdates));
        Assert.False(update.IsSubscribed);
    }

    /// <summary>
    /// Read from the content folder once and shared by the tests, which take their expected icons
    /// from it.
    /// </summary>
    private static HudSettings Hud { get; } = HudSettings.Read(ContentFolder.Locate());

    /// <summary>A ping display of the levels on the stage, reading the status, after two frames.</summary>
    private static PingViewer PingOn(UiStage stage, Status status, IReadOnlyList<PingViewer.PingLevel> levels)
    {
        var network = new NetworkStatusProvider(
            stage.Host.Resolve<SignalBus>(),
            stage.Host.Resolve<IMainThreadDispatcher>()
        )
        {
            Provider = status,
        };
        // The copy replaces only the levels and leaves the shared settings as they are.
        var ping = new PingViewer(stage.Host.Resolve<UpdateLoopManager>(), network, Hud with { PingImages = levels });
        ping.Initialize();
        stage.Canvas.Root.Add(ping);
        stage.Host.Step(2);
        return ping;
    }

    /// <summary>Whether the subscriber is on the loop at priority 0, pausable or not as given.</summary>
    private static bool IsOn<T>(BaseLoopManager<T> loop, T subscriber, bool isPausable, int priority = 0)
        where T : class
    {
        // A loop keeps one list for each priority. No list at the given one means that the
        // subscriber is not there, and two would throw.
        var list = loop.SortedEvents.SingleOrDefault(events => events.Priority == priority);
        // Elements holds every subscriber of the priority, and UnpausableElements those that run
        // on through a pause. The answer is also false when the flag or the priority differs, so a
        // check that something has left the loop must pass the values it was subscribed with.
        return list is not null
            && list.Elements.Contains(subscriber)
            && list.UnpausableElements.Contains(subscriber) != isPausable;
    }

    private sealed class Status : INetworkStatus
    {
        /// <summary>
        /// Settable, so that a test can change the ping between two frames.
        /// </summary>
        public int Ping { get; set; }
    }

    /// <summary>
    /// Runs the given action on each pass of the update loop, to move things before the late loop.
    /// </summary>
    private sealed class Mover(Action move) : IUpdateable
    {
        public void OnUpdate() => move();
    }
}
