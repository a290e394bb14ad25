/*
 * Tests the machine that moves between screens, together with its commands, scheduler and
 * transitions. Fake screens write their enter, exit and hide calls, and some commands a line of
 * their own, into a shared journal that the tests compare. Requests are carried out while the
 * headless host runs, so a test asks for a move, lets the host run until the machine settles and
 * then looks. The slide and fade tests leave the machine out and run a transition directly between
 * two fake screens.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Corvane.Framework;
using Corvane.Framework.Assets;
using Corvane.Framework.Scenes;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Navigation;
using R3;
using SkiaSharp;

namespace Doomtide.Core.Tests.Navigation;

public sealed class UIStateMachineTests : IDisposable
{
    private readonly List<string> _journal = [];
    private readonly HeadlessHost _host;
    private readonly UIStateMachine _screens;

    public UIStateMachineTests()
    {
        _host = new HeadlessHost(bind =>
        {
            bind.Install<FrameworkInstaller>();
            bind.ScreenStateMachine();
            bind.Service<UiTransitionCommandScheduler>();
            bind.Instance(new FirstScreen(UIStateID.Home));
            // Shop is left without a screen on purpose, so that a move to it fails to load.
            foreach (var id in Enum.GetValues<UIStateID>().Where(id => id != UIStateID.Shop))
                bind.Screen(id, root => root.Attach(new FakeScreen(id, _journal)));
        });
        _screens = _host.Resolve<UIStateMachine>();
        // The host opens Home first. Clearing the journal afterwards keeps that start out of what
        // the tests compare.
        Settle();
        _journal.Clear();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The command runs between the two screens' own steps, and the old screen is hidden last, so
    /// it is still there while the new one comes in.
    /// </summary>
    [Fact]
    public void AMoveExitsRunsItsCommandEntersAndThenHidesTheOldScreen()
    {
        _screens.TransitionToState(UIStateID.Options, Note("command"));
        Settle();

        Assert.Equal(["exit Home", "command", "enter Options", "hide Home"], _journal);
    }

    /// <summary>
    /// The tutorial is the one fake screen that overlays. Going back Home hides it alone; going on
    /// to Cards must also hide Home, which was still shown beneath it.
    /// </summary>
    [Theory]
    [InlineData(UIStateID.Home, new string[] { "hide MainMenuTutorial" })]
    [InlineData(UIStateID.Cards, new[] { "hide MainMenuTutorial", "hide Home" })]
    public void AnOverlayLeavesTheScreenBeneathDrawnAndStillUntilItIsLeft(UIStateID next, string[] hidden)
    {
        var home = (FakeScreen)_screens.CurrentScreen!;
        _screens.TransitionToState(UIStateID.MainMenuTutorial);
        // The request waits until the host runs, so the test first lets the move begin. It then
        // looks a tenth of a second in, where a fade of Home would show in its opacity.
        _host.RunUntil(() => _screens.IsBusy);
        _host.RunFor(0.1f);
        Assert.Equal(1f, home.Alpha);
        Settle();
        Assert.Equal(["exit Home", "enter MainMenuTutorial"], _journal);

        _journal.Clear();
        _screens.TransitionToState(next);
        _host.RunUntil(() => _screens.IsBusy);
        _host.RunFor(0.1f);
        Assert.Equal(1f, home.Alpha);
        Settle();
        Assert.Equal(hidden, _journal.Where(line => line.StartsWith("hide")));
    }

    /// <summary>
    /// The machine has not moved yet when the three requests are made, so all are judged from Home.
    /// The one to Credits is refused with an error naming Home, while the other two are queued and
    /// carried out in turn.
    /// </summary>
    [Fact]
    public void ARequestIsJudgedAgainstTheScreenThatIsCurrentWhenItIsMade()
    {
        _screens.TransitionToState(UIStateID.Options);
        _screens.TransitionToState(UIStateID.Credits);
        _screens.TransitionToState(UIStateID.SocialHub);
        Settle();

        Assert.Equal(["enter Options", "enter SocialHub"], _journal.Where(line => line.StartsWith("enter")));
        Assert.Equal("Transition from state Home to state: Credits doesn't exist!", Assert.Single(_host.Errors));
    }

    /// <summary>
    /// The mismatch does not stop the move: Options is entered as usual, and the command leaves
    /// just its error.
    /// </summary>
    [Fact]
    public void AConfirmationSentToAnotherScreenNamesTheDialogItWasMeantForAndDoesNothing()
    {
        _screens.TransitionToState(UIStateID.Options, new GenericConfirmCommand(new ConfirmWindowData()));
        Settle();

        Assert.Equal(["exit Home", "enter Options", "hide Home"], _journal);
        Assert.Equal(
            "Send command to wrong UI. Expected: GenericConfirmUIState => Got: FakeScreen",
            Assert.Single(_host.Errors)
        );
    }

    /// <summary>
    /// The forced request clears the waiting move to Options and is then dropped itself, because
    /// Home is already current. Its command does not run either, so the journal stays empty.
    /// </summary>
    [Fact]
    public void AForcedMoveDiscardsTheQueueAndIsDroppedForTheCurrentScreen()
    {
        _screens.TransitionToState(UIStateID.Options);
        _screens.ForceTransitionToState(UIStateID.Home, Note("command"));
        Settle();

        Assert.Empty(_journal);
    }

    [Theory]
    [InlineData(UIStateID.Options, true)]
    [InlineData(UIStateID.MatchMaking, false)]
    public void AScreenLivesOnOnlyWhileItIsKept(UIStateID detour, bool isKept)
    {
        var home = _screens.CurrentScreen;

        Visit(detour);
        Visit(UIStateID.Home);

        // Compares the objects, not their ids: after Options the same Home returns, after
        // MatchMaking a newly built one.
        Assert.Equal(isKept, home == _screens.CurrentScreen);
    }

    [Fact]
    public void AMoveEndsOnceWhatItsScreenKeepsHasLoadedAndLetsGoOfTheRestInTheDispatchersPass()
    {
        var storage = _host.Resolve<ARCAddressableStorage<Template>>();
        // The screens tagged for battle, which must be loaded by the time the move to MatchMaking
        // ends.
        var battleGroup = _host
            .Resolve<UIStateProxyArray>()
            .States.Where(record => record.Tags.HasFlag(PreloadTag.Battle))
            .Select(record => record.UIStateReference!)
            .ToList();
        var home = _screens.CurrentScreen!;
        // Both start with values that fail the assertion, so the test cannot pass if the event is
        // never raised.
        var (loadedWhenDone, homeGoneWhenDone) = (-1, true);
        _screens.BusyStateChanged += busy =>
        {
            if (!busy)
                (loadedWhenDone, homeGoneWhenDone) = (
                    battleGroup.Count(reference => storage.CountOf(reference) > 0),
                    home.IsDestroyed
                );
        };

        Visit(UIStateID.MatchMaking);
        // Home still exists when the machine reports that it is done. It is destroyed in the
        // host's next step.
        _host.Step();

        Assert.Equal((battleGroup.Count, false), (loadedWhenDone, homeGoneWhenDone));
        Assert.True(home.IsDestroyed);
    }

    [Fact]
    public void AScreenIsBuiltUnderTheUIParentAndThenLivesAtTheRootOfItsScene()
    {
        Visit(UIStateID.Options);

        var (options, parent) = ((FakeScreen)_screens.CurrentScreen!, _host.Resolve<UIParent>().Transform);
        Assert.Same(parent, options.WokenUnder);
        // Without this check two missing parents would count as the same one. The screen ends up
        // beside the UI parent, no longer under it.
        Assert.NotNull(parent.Parent);
        Assert.Same(parent.Parent, options.Transform.Parent);
    }

    [Fact]
    public void AScreenThatCannotLoadLeavesTheMachineWhereItWas()
    {
        // The failed load is expected, so the host must collect the error instead of failing the
        // test.
        _host.FailOnException = false;

        Visit(UIStateID.Shop);
        // Home was not even exited: the load fails before the machine touches the current screen,
        // which is why the next move starts from there as usual.
        Assert.Empty(_journal);
        Visit(UIStateID.Options);

        Assert.Equal(UIStateID.Options, _screens.CurrentState);
        Assert.StartsWith("Error occured while loading state: Shop.", _host.Errors.First());
    }

    /// <summary>
    /// All three wait for Home, and each return there runs one. The highest priority goes first,
    /// and of the two with priority 0 the one scheduled earlier. The leading "!" tells their lines
    /// from those of the screens.
    /// </summary>
    [Fact]
    public void ScheduledCommandsRunOnePerEntryByPriorityAndThenAge()
    {
        var scheduler = _host.Resolve<UiTransitionCommandScheduler>();
        foreach (var (name, priority) in new[] { ("!older", 0), ("!urgent", 100), ("!newer", 0) })
            scheduler.ScheduleCommand(UIStateID.Home, Note(name), priority);

        for (var entries = 1; entries <= 3; entries++)
        {
            Visit(UIStateID.Options);
            Visit(UIStateID.Home);
            Assert.Equal(new[] { "!urgent", "!older", "!newer" }[..entries], _journal.Where(line => line[0] == '!'));
        }
    }

    [Fact]
    public void ACommandOnTheWrongScreenNamesTheScreenItExpectedAndDoesNothingElse()
    {
        _host.FailOnException = false;
        var screen = new FakeScreen(UIStateID.Options, _journal);
        // The payloads may be null because each command must stop at the wrong screen before it
        // uses them.
        var commands = new (IUICommand Command, string Expected)[]
        {
            (new GenericConfirmCommand(new ConfirmWindowData()), "GenericConfirmUIState"),
            (new LoadCommand(null!), "LoadingScreenUIState"),
            (new ChangeNameCommand(UIStateID.Home, Cancellable: true), "ChangeNameUIState"),
            (new GameOverCommand(null!), "GameOverUIState"),
            (new TutorialOverCommand(null!), "TutorialOverUIState"),
        };

        foreach (var (command, _) in commands)
            command.Execute(screen);

        Assert.Equal(
            commands.Select(entry => $"Send command to wrong UI. Expected: {entry.Expected} => Got: FakeScreen"),
            _host.Errors
        );
        Assert.Empty(_journal);
    }

    /// <summary>
    /// Equal numbers compare as 1, not 0. A sorted collection takes two keys that compare as 0 for
    /// the same key.
    /// </summary>
    [Theory]
    [InlineData(0, 100, -1)]
    [InlineData(100, 0, 1)]
    [InlineData(-5, -5, 1)]
    [InlineData(7, 7, 1)]
    public void PrioritiesCompareAsNumbersAndNeverAsEqual(int x, int y, int expected) =>
        Assert.Equal(expected, Math.Sign(new UiTransitionCommandScheduler.CommandsPriorityComparer().Compare(x, y)));

    /// <summary>
    /// The vector gives the side on which the new screen starts, in multiples of the picture's
    /// size. For ToLeft on a 200 wide picture it starts at 200. After a quarter of a second it
    /// stands at 150 and the old one at -50, still exactly one width apart.
    /// </summary>
    [Theory]
    [InlineData(SlideDirection.ToUp, 0, -1)]
    [InlineData(SlideDirection.ToDown, 0, 1)]
    [InlineData(SlideDirection.ToLeft, 1, 0)]
    [InlineData(SlideDirection.ToRight, -1, 0)]
    public void ASlideKeepsTheScreensEdgeToEdgeAndLeavesBothInPlace(SlideDirection direction, float x, float y)
    {
        var (from, to, ended) = Begin(new SlideTransition(direction, Curve.Linear(0, 0, 1, 1), Seconds: 1));
        var way = new Vector2(x, y);

        _host.RunFor(0.25f);
        // The wide tolerance allows for the length of a frame. The distance between the screens
        // does not depend on the time reached, so it is held to 0.01.
        Assert.Equal(0, Vector2.Distance(way * 0.75f * new Vector2(200, 100), to.Offset), tolerance: 3);
        Assert.Equal(0, Vector2.Distance(way * new Vector2(200, 100), to.Offset - from.Offset), tolerance: 0.01f);

        // A window resized under the slide: each step reads the picture's size anew.
        foreach (var screen in (FakeScreen[])[from, to])
            FakeScreen.LaidOut(screen.Picture, 400, 300);
        _host.RunFor(0.25f);
        Assert.Equal(0, Vector2.Distance(way * new Vector2(400, 300), to.Offset - from.Offset), tolerance: 0.01f);

        _host.RunUntil(() => ended.IsCompleted);
        // The old screen is put back too, so that it is in place when it is shown again.
        Assert.Equal((Vector2.Zero, Vector2.Zero), (from.Offset, to.Offset));
    }

    /// <summary>
    /// The old screen offers no widget to move, so the slide carries the new one alone, which is at
    /// half of its 200 after half a second. The old screen must still be hidden at the end.
    /// </summary>
    [Fact]
    public void AScreenWithNothingToSlideStaysInPlaceAndIsStillHidden()
    {
        var (from, to) = (
            new FakeScreen(UIStateID.Home, _journal) { Slides = false },
            new FakeScreen(UIStateID.Options, _journal)
        );
        var runner = _host.Resolve<UITransition.Runner>();
        var transition = new SlideTransition(SlideDirection.ToLeft, Curve.Linear(0, 0, 1, 1), Seconds: 1);
        var ended = _host.Do(() => runner.Run(transition, from, to));

        _host.RunFor(0.5f);
        Assert.Equal(Vector2.Zero, from.Offset);
        Assert.Equal(100, to.Offset.X, tolerance: 3);

        _host.RunUntil(() => ended.IsCompleted);
        Assert.Equal(["hide Home"], _journal);
    }

    [Fact]
    public void AFadeTradesOpacityAndLeavesTheHiddenScreenReadyToReturn()
    {
        var (from, to, ended) = Begin(new FadeTransition(Curve.Linear(0, 0, 1, 1), Seconds: 1));

        List<float> told = [];
        // Subscribes before the host runs on, so the steps of the fade reach the list.
        using var listening = to.CanvasGroup.OnCanvasGroupAlphaChangedAsObservable().Subscribe(told.Add);

        _host.RunFor(0.25f);
        Assert.Equal(0.75f, from.Alpha, tolerance: 0.02f);
        Assert.Equal(0.25f, to.Alpha, tolerance: 0.02f);
        Assert.Empty(_journal);

        _host.RunUntil(() => ended.IsCompleted);
        // The old screen gets its full opacity back once it is hidden, or it would return
        // invisible.
        Assert.Equal((1f, 1f), (from.Alpha, to.Alpha));
        Assert.Equal(["hide Home"], _journal);
        // The fade goes through the screen's group, which tells each step to whoever follows it.
        Assert.True(told.Count > 2);
        // Equal to its own sorted copy, so the opacity does not fall at any step.
        Assert.Equal(told.Order(), told);
        Assert.Equal(1f, told[^1]);
    }

    /// <summary>
    /// The curve stays at 1.25, so the new screen gets that opacity. The old one would be at 1 -
    /// 1.25 = -0.25 and is shown at 0.25 instead.
    /// </summary>
    [Fact]
    public void AFadeWhoseCurveOvershootsKeepsTheOldScreenAsFarFromItsStart()
    {
        var (from, to, ended) = Begin(new FadeTransition(Curve.Constant(1.25f), Seconds: 1));

        _host.RunFor(0.5f);
        Assert.Equal((0.25f, 1.25f), (from.Alpha, to.Alpha));

        _host.RunUntil(() => ended.IsCompleted);
        Assert.Equal((1f, 1f), (from.Alpha, to.Alpha));
    }

    /// <summary>
    /// Starts a transition between two fresh screens that the machine does not know. It moves on
    /// while the host runs, and the task completes when it has ended. Home is the old screen, so
    /// its hiding appears in the journal.
    /// </summary>
    private (FakeScreen From, FakeScreen To, Task Ended) Begin(UITransition transition)
    {
        var (from, to) = (new FakeScreen(UIStateID.Home, _journal), new FakeScreen(UIStateID.Options, _journal));
        var runner = _host.Resolve<UITransition.Runner>();
        return (from, to, _host.Do(() => runner.Run(transition, from, to)));
    }

    /// <summary>
    /// A command that accepts any screen and leaves its text in the journal, to show when it ran.
    /// </summary>
    private ConfigurableUICommand<UIState> Note(string text) => new(_ => _journal.Add(text));

    /// <summary>
    /// An ordinary request, so there must be a transition from the current screen to this one.
    /// </summary>
    private void Visit(UIStateID screen)
    {
        _screens.TransitionToState(screen);
        Settle();
    }

    private void Settle() => _host.RunUntil(() => _screens.IsSettled);

    /// <summary>
    /// Records what the machine does to it in the journal it shares with the test. It also gives
    /// transitions a picture to move and a group to fade, so that their offsets and opacity can be
    /// read while they run.
    /// </summary>
    private sealed class FakeScreen(UIStateID id, List<string> journal) : UIState
    {
        public override UIStateID ID => id;
        public override bool Overlays => id == UIStateID.MainMenuTutorial;
        public float Alpha => CanvasGroup.Alpha;

        /// <summary>A stand-in for a screen's picture, 200 by 100 until it is laid out again.</summary>
        public Widget Picture { get; } = LaidOut(new Widget(), 200, 100);

        public bool Slides { get; init; } = true;

        public Transform? WokenUnder { get; private set; }

        public Vector2 Offset => Picture.Offset;

        public override Widget? TransitionParent => Slides ? Picture : null;

        /// <summary>
        /// Gives the widget a size without a window or a layout pass. A slide measures its way by
        /// that size, and calling this again acts like a resize.
        /// </summary>
        public static Widget LaidOut(Widget widget, float width, float height)
        {
            widget.Arrange(SKRect.Create(width, height));
            return widget;
        }

        public override void Enter(IState? prevState) => journal.Add($"enter {id}");

        public override void Exit(IState? nextState) => journal.Add($"exit {id}");

        public override void Show() { }

        public override void Hide() => journal.Add($"hide {id}");

        public override CanvasGroupExtended CanvasGroup { get; } = new();

        /// <summary>
        /// Keeps the parent at the moment of waking, because the screen is moved elsewhere
        /// afterwards.
        /// </summary>
        protected override void OnAwake() => WokenUnder = Transform.Parent;
    }
}
