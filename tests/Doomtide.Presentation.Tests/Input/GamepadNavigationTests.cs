/*
 * Exercises menu control by gamepad: when the mode switches on and off, how focus moves along
 * named neighbours, what confirm and back do, and how lists and buttons follow the selection. Each
 * test launches a game and, where a pad is needed, creates a PadDriver, which puts the pad in use.
 * Widgets under test are added to the current screen's root and a frame is stepped before they are
 * used. After that the tests set Mode.CurrentSelectable or press and push the pad, then compare
 * the mode, the focus and the widgets' own state.
 */
using Corvane.Engine.Input;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Events;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Doomtide.Harness;
using Doomtide.Presentation.Input.Gamepads;
using Doomtide.Presentation.Input.Gamepads.Menus;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Presentation.Navigation;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Theming.Widgets;
using static Doomtide.Presentation.Theming.Kit;
using GamepadButton = Corvane.Engine.Input.GamepadButton;
using Widgets = Doomtide.Presentation.Input.Gamepads.Widgets;

namespace Doomtide.Presentation.Tests.Input;

/// <summary>The menus' gamepad mode, and the widgets and groups that steer it.</summary>
public sealed class GamepadNavigationTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();

    public void Dispose() => _game.Dispose();

    private UiGamepadMode Mode => _game.Resolve<UiGamepadMode>();

    /// <summary>
    /// Looked up at each use, so it follows a change of screen; it fails the test if the current
    /// screen has no canvas of this kind.
    /// </summary>
    private Widget Root => Assert.IsAssignableFrom<InteractiveUIState>(_game.Screens.CurrentScreen).Canvas.Root;

    [Fact]
    public void TheMenuModeRunsOnlyWhileAPadIsInUseAndTheIdleModeNever()
    {
        Assert.False(_game.Resolve<SimpleGamepadMode>().IsEnabled);
        Assert.False(Mode.IsEnabled);

        var pad = new PadDriver(_game.Host);
        Assert.True(Mode.IsEnabled);

        // The mouse is used, so the pad is put down, and the selection goes with it.
        _game.Ui.MoveTo(new(40));
        // The mouse move takes effect when a frame runs, so the mode is checked after this step.
        _game.Step();
        Assert.False(Mode.IsEnabled);
        Assert.Null(_game.Resolve<UiSystem>().Selection.Current);

        // Start serves here because any effect beyond picking the pad up is not what is checked;
        // the mode must return and something must have focus again.
        pad.Press(GamepadButton.Start);
        Assert.True(Mode.IsEnabled);
        Assert.NotNull(pad.Focus);
    }

    [Fact]
    public void ThePressOrPushThatPicksThePadUpOnlyShowsWhereItIs()
    {
        var pad = new PadDriver(_game.Host);
        // Both are kept for comparison: a press that merely picks the pad up must leave the screen
        // and the focus as they were.
        var (first, screen) = (pad.Focus, _game.Screens.CurrentState);
        Assert.NotNull(first);
        _game.Ui.MoveTo(new(40));
        _game.Step();
        Assert.False(Mode.IsEnabled);

        // Picked up by its confirm button, the pad presses nothing yet; the next press is meant for the control.
        pad.Press(GamepadButton.South);
        Assert.Equal((true, screen, first), (Mode.IsEnabled, _game.Screens.CurrentState, pad.Focus));

        _game.Ui.MoveTo(new(60));
        _game.Step();
        // A push follows the same rule as a press. The first one downwards brings back the old
        // focus, and the second, with the pad already in use, moves it.
        pad.Push(Vector2.UnitY * -1);
        Assert.Equal((true, first), (Mode.IsEnabled, pad.Focus));
        pad.Push(Vector2.UnitY * -1);
        Assert.NotEqual(first, pad.Focus);

        // With the pad in use, the same South button that was swallowed above now reaches the
        // control and changes the screen.
        pad.Press(GamepadButton.South);
        Assert.NotEqual(screen, _game.Screens.CurrentState);
    }

    [Fact]
    public void TheCurrentControlIsSelectedAndTheBackButtonsCallTheNearestBackBehaviour()
    {
        var pad = new PadDriver(_game.Host);
        var (inner, outer) = (new Back(), new Back());
        var first = SecondaryButton(Plain("first"), null);
        var second = SecondaryButton(Plain("second"), null);
        // The inner behaviour sits on the column around the first button only, the outer one on
        // the stack around both. From the first button the inner is nearest; from the second,
        // which is outside that column, the search upwards meets the outer.
        var group = Column(Column(first).With(column => column.AddBehaviour(inner)), second);
        Root.Add(Stack(group).With(stack => stack.AddBehaviour(outer)));
        _game.Step();

        Mode.CurrentSelectable = first;
        Assert.Equal(first, pad.Focus);
        pad.Press(GamepadButton.East);
        pad.Press(GamepadButton.North);
        // East and North both act as back, so two presses make two calls, and the outer behaviour
        // hears neither because the inner one has answered.
        Assert.Equal((2, 0), (inner.Calls, outer.Calls));

        Mode.CurrentSelectable = second;
        pad.Press(GamepadButton.East);
        Assert.Equal((2, 1), (inner.Calls, outer.Calls));
    }

    [Fact]
    public void OnlyANamedNeighbourLeadsAndAPushStepsOnceUntilTheStickIsLetGo()
    {
        var pad = new PadDriver(_game.Host);
        var (a, b, c, hidden) = (Button("a"), Button("b"), Button("c"), Button("hidden").Hidden());
        Root.Add(Stack(Row(a, b, c, hidden).Spaced(40)).With(stack => stack.IsModal = true));
        _game.Step();
        // The neighbour to the right of a is c, though b stands between them, so a step that went
        // by position would land on b and show up.
        a.Neighbours = new(Right: c);
        c.Neighbours = new(Right: hidden);
        Mode.CurrentSelectable = a;

        Assert.Equal(c, Mode.GetSelectable(MoveDirection.Right, a));
        Assert.Null(Mode.GetSelectable(MoveDirection.None, a));
        // Holding the stick for a whole second still leaves the focus on c, the one control that a
        // names.
        pad.Push(Vector2.UnitX, seconds: 1);
        Assert.Equal(c, pad.Focus);

        // A diagonal of equal parts is a step down, which leads nowhere from here; nor does a way that c does not
        // name, though b lies that way, nor one to a control that does not show.
        pad.Push(Vector2.Normalize(new Vector2(-1, -1)));
        Assert.Equal(c, pad.Focus);
        pad.Push(-Vector2.UnitX);
        Assert.Equal(c, pad.Focus);
        pad.Push(Vector2.UnitX);
        Assert.Equal(c, pad.Focus);
        Assert.Equal(c, Mode.CurrentSelectable);
    }

    [Fact]
    public void AConfirmPressesTheControlAsAFingerDoesAndAdoptsWhatThePressSelected()
    {
        var pad = new PadDriver(_game.Host);
        List<string> heard = [];
        var next = Button("next");
        var control = Button(
            "control",
            () =>
            {
                heard.Add("submit");
                // The click handler moves the selection while the press is still being handled,
                // and the mode has to take over that choice instead of returning to the pressed
                // control.
                next.Select();
            }
        );
        control.PointerPressed += _ => heard.Add("down");
        control.PointerReleased += _ => heard.Add("up");
        Root.Add(Stack(Row(control, next).Spaced(40)).With(stack => stack.IsModal = true));
        _game.Step();
        Mode.CurrentSelectable = control;

        pad.Press(GamepadButton.West);
        // West confirms here, as South does in other tests. The submit falls between the pointer's
        // down and up, so handlers for pointer presses run for the pad as well.
        Assert.Equal(["down", "submit", "up"], heard);
        Assert.Equal(next, Mode.CurrentSelectable);
    }

    [Fact]
    public void ADialogTakesThePadAndItsBackButtonReturnsItToTheControlSelectedBefore()
    {
        var pad = new PadDriver(_game.Host);
        _game.Step();
        // Taken before the dialog opens, since this is the control that must be current again once
        // the dialog has closed.
        var before = Assert.IsAssignableFrom<Selectable>(Mode.CurrentSelectable);
        var answer = PrimaryButton(Plain("answer"), null);
        var dialog = Dialog(Plain("Dialog"), Space(10), onCancel: null, answer);
        // The way back is attached after the dialog is built because it removes that very dialog,
        // which has to exist first.
        Root.Add(dialog.OnCancel(dialog.RemoveFromParent));
        _game.Step();
        Assert.Equal(answer, pad.Focus);

        pad.Press(GamepadButton.East);
        Assert.Null(dialog.Parent);
        Assert.Equal(before, Mode.CurrentSelectable);
    }

    [Fact]
    public void AQuestionWithoutAWayBackStaysOnTheBackButtonSoItCanStillBeAnswered()
    {
        var pad = new PadDriver(_game.Host);
        _game.Step();
        var answer = PrimaryButton(Plain("answer"), null);
        // With no cancel action, the back button has nothing to call; the dialog must stay shown
        // and its answer focused, or the question could not be answered by pad.
        var dialog = Dialog(Plain("Dialog"), Space(10), onCancel: null, answer);
        Root.Add(dialog);
        _game.Step();

        pad.Press(GamepadButton.East);
        _game.Step();
        Assert.True(dialog.IsShown && dialog.Parent is not null);
        Assert.Equal(answer, pad.Focus);
    }

    [Fact]
    public void AGroupHandsItsSelectionToItsFirstUsableControlAndKeepsThePreviousOneWithoutAny()
    {
        var pad = new PadDriver(_game.Host);
        var (hidden, shown) = (Button("hidden").Hidden(), Button("shown"));
        var target = Button("target");
        var around = Button("around");
        // The hidden button comes first in the row, so picking the first child without checking
        // whether it is usable would fail. Targets lies outside the group's content and takes on
        // the group's neighbours.
        var group = new GamepadNavigationGroup(Row(hidden, shown)) { Targets = [target] };
        group.Neighbours = new(Left: around);
        var empty = new GamepadNavigationGroup(Row(Button("gone").Hidden()));
        Root.Add(Stack(Row(around, group, target, empty).Spaced(40)).With(stack => stack.IsModal = true));
        _game.Step();

        Mode.CurrentSelectable = around;
        group.Select();
        Assert.Equal(shown, Mode.CurrentSelectable);
        // The left neighbour was set on the group, yet it is found on the target.
        Assert.Equal(around, target.Neighbours.Left);

        empty.Select();
        // The empty group holds just a hidden button, so selecting it must leave the focus where
        // it was instead of clearing it.
        Assert.Equal(shown, pad.Focus);
    }

    [Fact]
    public void TwoWayNavigationLinksTheEndsOfAGroupWithItsNeighboursAndDropsInactiveOnes()
    {
        var (left, right, down) = (Button("left"), Button("right"), Button("down"));
        var up = Button("up").Hidden();
        var members = new[] { Button("one"), Button("two"), Button("three") };
        foreach (var member in members)
            member.Neighbours = new(Up: Button("stale"));
        Root.Add(Stack(Column(up, Row([left, .. members, right]), down)).With(stack => stack.IsModal = true));
        _game.Step();

        var navigation = new NavigationGroup { Navigation = new(left, up, right, down) };
        navigation.ApplyTwoWayNav(members);

        // Up and down are shared by all members, whereas left and right go to the ends alone.
        Assert.All(members, member => Assert.Equal((null, down), (member.Neighbours.Up, member.Neighbours.Down)));
        Assert.Equal((left, members[0]), (members[0].Neighbours.Left, left.Neighbours.Right));
        Assert.Equal((right, members[2]), (members[2].Neighbours.Right, right.Neighbours.Left));
        // Down leads back to the first member, as a single control can name just one neighbour
        // above it.
        Assert.Equal(members[0], down.Neighbours.Up);
        // The middle member gets no sideways link: this call joins the group's ends to the outside
        // and does not chain the members together.
        Assert.Null(members[1].Neighbours.Left);
        Assert.True(navigation.GetNavigation().ExplicitOnly);
    }

    [Fact]
    public void ASidewaysListScrollsOnlyWhileSelectedAndPushedAllTheWay()
    {
        // Its construction puts the pad in use; the stick itself is then set directly on gamepad 1
        // by Tilt.
        var pad = new PadDriver(_game.Host);
        var list = new ScrollView(Row(Space(4000)), Corvane.Engine.Ui.Layout.Axis.Horizontal).Wide(400).Tall(60);
        var scroll = new GamepadScrollUI(list);
        var other = Button("other");
        Root.Add(Stack(Column(scroll, other)).With(stack => stack.IsModal = true));
        _game.Step();

        Mode.CurrentSelectable = other;
        Tilt(1);
        Assert.Equal(0, list.Progress);

        Mode.CurrentSelectable = scroll;
        const int frames = 10;
        Tilt(0.8f);
        Assert.Equal(0, list.Progress);
        Tilt(1);
        // Progress is a fraction of the list, and each frame at full tilt adds this much. With
        // content exactly 4000 wide that is 0.01, so 10 frames give 0.1. The tolerance allows for
        // one frame more or less.
        var step = 4000 / list.Content.Size.X * 0.01f;
        Assert.Equal(step * frames, list.Progress, tolerance: step);
        _ = pad;

        // Lets the stick go and runs one more frame, so that each tilt starts from rest.
        void Tilt(float x)
        {
            _game.Host.Input.SetGamepadAxis(1, GamepadAxis.LeftX, x);
            _game.Step(frames);
            _game.Host.Input.SetGamepadAxis(1, GamepadAxis.LeftX, 0);
            _game.Step();
        }
    }

    [Fact]
    public void AGamepadButtonLightsItsHighlightOnlyWhenThePadHighlightsIt()
    {
        var highlight = Stack().Sized(10, 10);
        var button = new Widgets.GamepadButton(null, highlight, Strong(Plain("lit"))).Sized(200, 60);
        List<int> heard = [];
        button.NotifyButtonStateChange += heard.Add;
        var other = Button("other");
        Root.Add(Stack(Row(button, other).Spaced(40)).With(stack => stack.IsModal = true));
        _game.Step();

        // Taken up by touch, without a pad, the button is selected but not highlighted.
        _game.Host.Do(button.Select);
        _game.Step(3);
        Assert.False(highlight.Visible);
        Assert.DoesNotContain((int)SelectionState.Highlighted, heard);

        var pad = new PadDriver(_game.Host);
        // Focus goes to the other button first, so that selecting the tested one is a real change;
        // the log is then cleared to hold that change alone.
        Mode.CurrentSelectable = other;
        _game.Step(3);
        heard.Clear();
        Mode.CurrentSelectable = button;
        // Checked without stepping a frame: the notification and the highlight both follow
        // directly from the selection.
        Assert.Equal((int)SelectionState.Highlighted, heard[0]);
        Assert.True(highlight.Visible);
        _ = pad;
    }

    [Fact]
    public void ThePadBringsAShopArticleOrADropdownEntryToTheMiddleOfItsListAtOnce()
    {
        var pad = new PadDriver(_game.Host);
        var washes = Enumerable.Range(0, 12).Select(_ => new Image()).ToArray();
        var articles = washes
            .Select(
                (wash, i) =>
                    new Widgets.GamepadButton(null, null, wash.Floating(Anchor.Fill), Strong(Plain($"article {i}")))
                        .With(
                            new ShopArticleSelectable
                            {
                                Images = [wash],
                                NormalColor = Palette.Ink,
                                HoverColor = Palette.Ice,
                            }
                        )
                        .Tall(150)
            )
            .ToArray();
        var entries = Enumerable
            .Range(0, 12)
            .Select(i => new GamepadDropdownToggle(null, Strong(Plain($"entry {i}"))).Tall(80));
        var (shelf, list) = (Scroll(Column(articles)), Scroll(Column(entries)));
        Root.Add(
            Stack(Row(shelf.Sized(400, 500), list.Sized(400, 500)).Spaced(40)).With(stack => stack.IsModal = true)
        );
        _game.Step();

        Mode.CurrentSelectable = articles[8];
        _game.Step();
        // Twelve articles of 150 overfill the 500-high shelf, so it has to scroll to centre number
        // 8. The integer 1 asks for equality to one decimal place, not for a tolerance of 1.
        Assert.Equal(shelf.DistanceToCenter(articles[8]), shelf.Distance, 1);
        Assert.Equal((Palette.Ice, Palette.Ink), (washes[8].Color, washes[0].Color));
        Mode.CurrentSelectable = articles[0];
        _game.Step();
        // Leaving an article must return its image to the normal colour.
        Assert.Equal(Palette.Ink, washes[8].Color);

        var entry = list.Content.Subtree().OfType<GamepadDropdownToggle>().ElementAt(9);
        Mode.CurrentSelectable = entry;
        // No frame is stepped between selecting and checking, so a list that glided to the entry
        // would fail.
        Assert.Equal(list.DistanceToCenter(entry), list.Distance, 1);
        _ = pad;
    }

    [Fact]
    public void AListsToggleComesToTheMiddleUnderThePadAndTakesItsColoursOnlyWhenPlainOrHighlighted()
    {
        var pad = new PadDriver(_game.Host);
        var (target, check) = (new Image(), new Image());
        // Only toggle 9 is on and has images to colour, and four distinct colours tell apart on,
        // off, selected and plain.
        var toggles = Enumerable
            .Range(0, 12)
            .Select(i =>
                new ScrollRectToggle(i == 9 ? target : null, i == 9 ? check : null, isOn: i == 9)
                {
                    OnColor = Palette.Ice,
                    OnSelectedColor = Palette.Accent,
                    OffColor = Palette.Ink,
                    OffSelectedColor = Palette.Line,
                }
                    .Containing(Strong(Plain($"toggle {i}")))
                    .Tall(80)
            )
            .ToArray();
        var list = Scroll(Column(toggles));
        Root.Add(Stack(list.Sized(400, 500)).With(stack => stack.IsModal = true));
        _game.Step();

        Mode.CurrentSelectable = toggles[9];
        Assert.Equal(list.DistanceToCenter(toggles[9]), list.Distance, 1);
        _game.Step(2);
        // Toggle 9 is on and highlighted by the pad, so its background and its check mark both
        // take OnSelectedColor.
        Assert.Equal((Palette.Accent, Palette.Accent), (target.Color, check.Color));

        foreach (var kept in (SelectionState[])[SelectionState.Pressed, SelectionState.Selected])
        {
            // Pose forces the state. Pressed and Selected have no colours of their own here, so
            // the earlier one must remain.
            toggles[9].Pose = kept;
            _game.Step(2);
            Assert.Equal(kept, toggles[9].State);
            Assert.Equal(Palette.Accent, target.Color);
        }

        // The forced state is lifted first, or the toggle could not become plain when the focus
        // moves away.
        toggles[9].Pose = null;
        Mode.CurrentSelectable = toggles[0];
        _game.Step(2);
        // The expected colour is read from IsOn, so the check covers the colour for a plain toggle
        // whichever value it holds.
        Assert.Equal((toggles[9].IsOn ? Palette.Ice : Palette.Ink), target.Color);
        _ = pad;
    }

    /// <summary>
    /// The name serves as both label and widget name, which makes a failed comparison easier to
    /// read.
    /// </summary>
    private static TextButton Button(string name, Action? onClick = null) =>
        SecondaryButton(Plain(name), onClick).Named(name);

    private sealed class Back : WidgetBehaviour, IBackGamepadBehaviour
    {
        /// <summary>
        /// A count, not a flag, so that a test can tell one back press from two and see that the
        /// other behaviour got none.
        /// </summary>
        public int Calls { get; private set; }

        public void BackGamepad() => Calls++;
    }
}
