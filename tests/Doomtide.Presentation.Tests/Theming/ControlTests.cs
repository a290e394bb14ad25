/*
 * Drives the interface's controls with simulated input and checks what they report. A typical test
 * puts widgets on a UiStage, acts through stage.Player, or through the raw input where the exact
 * order of key changes within a frame matters, lets frames run, and compares _log with the
 * expected entries. Since callbacks append to _log as they fire, the comparison covers the number
 * and the order of events as well as their kind. Later tests read visual state instead, such as
 * scale, scroll distance or the alpha of single characters.
 */
using Corvane.Engine.Input;
using Corvane.Engine.Platform;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Corvane.Framework.Routines;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Theming.Behaviours;
using Doomtide.Presentation.Theming.Widgets;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Tests.Theming;

public sealed class ControlTests
{
    /// <summary>
    /// Starts empty for every test and every theory case, because xUnit creates a new instance for
    /// each.
    /// </summary>
    private readonly List<string> _log = [];

    [Fact]
    public void AClickNeedsPressAndReleaseOnOneUsableButton()
    {
        using var stage = new UiStage(Column(Logged("A"), Logged("B"), Logged("Off").Disabled()));
        var presses = 0;
        stage.Ui.ControlPressed += _ => presses++;

        stage.Player.Click("A");
        stage.Player.Click("B");
        stage.Player.Click("Off");
        stage.Player.Drag(stage.Player.Find("A").ScreenCenter, stage.Player.Find("B").ScreenCenter);

        Assert.Equal(["A", "B"], _log);
        // Four gestures give three presses but only two clicks, so a press can count without a
        // click coming of it.
        Assert.Equal(3, presses);
    }

    [Fact]
    public void OnlyPlatesAndControlsOnListeningCanvasesStopThePointer()
    {
        // The panel covers the top left 200 by 200, so the point (100, 100) hits it. The point
        // (500, 500) is outside and must hit nothing, although a title and an image are on the
        // stage too.
        var panel = Panel().Sized(200).At(Anchor.TopLeft);
        using var stage = new UiStage(panel, Title("Decoration"), new Image { Color = Palette.Ink });
        Assert.Same(panel, stage.Ui.HitTest(new(100)));
        Assert.Null(stage.Ui.HitTest(new(500)));

        var behind = stage.Spawn(o => o.Add<Canvas>());
        var scrim = behind.Root.Add(Scrim());
        // A lower SortOrder puts the scrim's canvas behind, so the panel still wins at the shared
        // point. The scrim is reached there only once the front canvas stops receiving input.
        behind.SortOrder = -1;
        stage.Host.Step();
        Assert.Same(panel, stage.Ui.HitTest(new(100)));

        stage.Canvas.ReceivesInput = false;
        Assert.Same(scrim, stage.Ui.HitTest(new(100)));
    }

    [Fact]
    public void AListScrollsByWheelAndDragWithoutPressingItsRows()
    {
        var list = Scroll(Column(Enumerable.Range(0, 30).Select(i => Logged($"Row {i}"))));
        using var stage = new UiStage(Stack(list).Sized(400).At(Anchor.Center));
        // Row 7 has a place in the column but lies beyond the 400 high view, and a clipped row
        // must not take the pointer.
        Assert.Null(stage.Ui.HitTest(stage.Player.Find("Row 7").ScreenCenter));

        var row = stage.Player.Find("Row 3").ScreenCenter;
        stage.Player.Drag(row, row - new Vector2(0, 180));
        // The range leaves the exact distance open around the 180 dragged. That Row 3 was not
        // pressed by the drag shows in the log further down, which holds Row 29 alone.
        Assert.InRange(list.Distance, 150, 400);

        stage.Host.Input.Scroll(new(0, 50));
        stage.Host.RunFor(2);
        // An exact 0 means that the wheel cannot carry the list past its top.
        Assert.Equal(0, list.Distance);

        stage.Player.Click("Row 29");
        Assert.Equal(["Row 29"], _log);
        // With the list at its top, Row 29 is out of view; a progress of 1 shows that the list
        // went to its end for the click.
        Assert.Equal(1, list.Progress);
    }

    [Fact]
    public void KeysMoveByGeometryUnlessANeighbourIsNamedAndStayInsideADialog()
    {
        using var stage = new UiStage(
            Page(
                "Page",
                () => _log.Add("back"),
                Grid(2, Logged("A"), Logged("B").Keep(out var b), Logged("C").Keep(out var c), Logged("D"))
            )
        );
        // The grid is A B over C D, and B now names C as its right neighbour, against the
        // geometry. After the click on A, the first Right only shows the selection and the second
        // moves to B. Down leads to D and Up back to B, from where Right reaches C by the named
        // link. Escape then calls the page's back action.
        b.Neighbours = new(Right: c);
        stage.Player.Click("A");

        foreach (
            var key in new[]
            {
                Key.Right,
                Key.Right,
                Key.Enter,
                Key.Down,
                Key.Enter,
                Key.Up,
                Key.Right,
                Key.Enter,
                Key.Escape,
            }
        )
            stage.Player.Press(key);
        stage.Canvas.Root.Add(Dialog("Sure?", Body(""), () => _log.Add("closed"), Logged("Yes")));
        // Both Ups would lead towards the grid behind if the dialog let the selection out. Yes is
        // logged once and no grid button again, and Escape now goes to the dialog instead of the
        // page.
        foreach (var key in new[] { Key.Enter, Key.Up, Key.Up, Key.Enter, Key.Escape })
            stage.Player.Press(key);

        Assert.Equal(["A", "B", "D", "C", "back", "Yes", "closed"], _log);
    }

    [Fact]
    public void ValueControlsReportThePlayersChangesOnly()
    {
        var dropdown = Dropdown(["Low", "High"], 0, index => _log.Add($"option {index}"));
        var tabs = Tabs(0, index => _log.Add($"tab {index}"), "One", "Two");
        var slider = Slider(0, null);
        slider.Committed += value => _log.Add($"slider {value}");
        using var stage = new UiStage(
            Column(dropdown, tabs, slider, Checkbox("Agree", false, isOn => _log.Add($"{isOn}")))
        );

        // Low opens the dropdown and High picks option 1. The second click on Two changes nothing
        // and so reports nothing. The last High hits the closed dropdown, which now shows that
        // choice, and opens it again.
        foreach (var target in new[] { "Low", "High", "Two", "Two", "Agree", "High" })
            stage.Player.Click(target);
        // A click on an empty place closes the open dropdown without a report.
        stage.Player.ClickAt(new(5, 1000));
        // The drag ends far to the right of the slider, so the value stops at 1 and is committed
        // once, on release.
        stage.Player.Drag(slider.ScreenCenter, new(1900, 900));
        // Moves the tabs back to One; the log must show no second tab entry for it.
        tabs.SetWithoutNotify(0);

        Assert.False(dropdown.IsOpen);
        Assert.Equal([true, false], tabs.Choices.Select(tab => tab.IsOn));
        Assert.Equal(["option 1", "tab 1", "True", "slider 1"], _log);
    }

    [Fact]
    public void AFieldEditsAtItsCaretAndPastesWithinItsLimits()
    {
        // Traced: abc becomes ABC, Left and Backspace remove the B, and the caret stands between A
        // and C. Of the pasted text the line break is dropped and only four characters still fit
        // into six, "XY T", which gives "AXY TC".
        var field = TextField("Name")
            .At(Anchor.Center)
            .With(f => (f.MaxLength, f.Filter) = (6, c => char.ToUpperInvariant(c)));
        field.Submitted += _log.Add;
        using var stage = new UiStage(field);
        stage.Host.Resolve<IClipboard>().Text = "x\ny too long";

        stage.Player.Click("Name");
        stage.Player.Type("abc");
        stage.Player.Press(Key.Left);
        stage.Player.Press(Key.Backspace);
        stage.Player.Press(Key.Control, Key.V);
        stage.Player.Press(Key.Enter);

        Assert.Equal(["AXY TC"], _log);
    }

    [Fact]
    public void AFieldTakesTheDesktopsKeysAsTheyArePressedOneAfterTheOther()
    {
        var field = TextField("Name").At(Anchor.Center);
        field.Submitted += _log.Add;
        using var stage = new UiStage(field);
        var (input, clipboard) = (stage.Host.Game.Input, stage.Host.Resolve<IClipboard>());
        stage.Player.Click("Name");
        stage.Player.Type("bold move");

        // A quick hand lets go of the modifier in the very frame that sees the key go down.
        void Chord(Key modifier, Key key)
        {
            input.SetKey(modifier, true);
            stage.Host.Step();
            // The key goes down and the modifier up before the same Step. A field that asked for
            // the modifier's state only at the frame would see a plain key, so it has to know what
            // was held when the key went down.
            input.SetKey(key, true);
            input.SetKey(modifier, false);
            stage.Host.Step();
            input.SetKey(key, false);
            stage.Host.Step();
        }

        Chord(Key.Control, Key.A);
        Chord(Key.Control, Key.C);
        Assert.Equal("bold move", clipboard.Text);
        // End drops the selection, Shift+Left takes the final e, and Control+X cuts it to the
        // clipboard. Pasted at Home, it gives "ebold mov".
        stage.Player.Press(Key.End);
        Chord(Key.Shift, Key.Left);
        Chord(Key.Control, Key.X);
        stage.Player.Press(Key.Home);
        Chord(Key.Control, Key.V);
        stage.Player.Press(Key.Enter);

        Assert.Equal(["ebold mov"], _log);
    }

    [Fact]
    public void AFieldTakesEveryKeystrokeOfASlowFrameInTheOrderTheyCame()
    {
        var field = TextField("Name").At(Anchor.Center);
        field.Submitted += _log.Add;
        using var stage = new UiStage(field);
        var (input, clipboard) = (stage.Host.Game.Input, stage.Host.Resolve<IClipboard>());
        stage.Player.Click("Name");
        stage.Player.Type("abcdef");

        // Twice Shift+Left, then Control+X, all before one frame.
        foreach (var (modifier, key) in new[] { (Key.Shift, Key.Left), (Key.Shift, Key.Left), (Key.Control, Key.X) })
        {
            input.SetKey(modifier, true);
            input.SetKey(key, true);
            input.SetKey(key, false);
            input.SetKey(modifier, false);
        }
        // This one Step delivers all twelve key changes. Each Left must count as shifted and the X
        // as a cut, so "ef" is selected and moves to the clipboard.
        stage.Host.Step();
        Assert.Equal(("abcd", "ef"), (field.Text, clipboard.Text));

        // A press and the system's repeats.
        input.SetKey(Key.Backspace, true);
        input.SetKey(Key.Backspace, true);
        input.SetKey(Key.Backspace, true);
        input.SetKey(Key.Backspace, false);
        stage.Host.Step();
        // Three downs without a release between them delete three characters, so "abcd" shrinks to
        // "a".
        Assert.Equal("a", field.Text);

        // Typing with a key between.
        input.Type("x");
        input.SetKey(Key.Left, true);
        input.SetKey(Key.Left, false);
        input.Type("y");
        stage.Host.Step();
        // The x goes in after the a, Left steps back over it, and the y lands between them.
        // Handling text and keys in separate batches would give another order.
        Assert.Equal("ayx", field.Text);

        // The menus' keys change once a frame, so they catch up before Enter is heard.
        stage.Host.RunFor(0.5f);
        stage.Player.Press(Key.Enter);
        Assert.Equal(["ayx"], _log);
    }

    [Fact]
    public void TheFirstClickIntoAGivenTextTakesItWholeAndTheNextPlacesTheCaret()
    {
        var field = TextField("Name").At(Anchor.Center).With(f => f.Text = "Pilot Quartz");
        field.Submitted += _log.Add;
        using var stage = new UiStage(field);

        // The field has a text from the start, so this click selects all of it and the typed Zed
        // replaces "Pilot Quartz".
        stage.Player.Click(field);
        stage.Player.Type("Zed");
        stage.Host.RunFor(1);
        stage.Player.Click(field);
        // If the second click selected everything again, only "s" would be left.
        stage.Player.Type("s");
        stage.Player.Press(Key.Enter);

        Assert.Equal(["Zeds"], _log);
    }

    [Fact]
    public void AKeyHeldFromBeforeTheFieldWasChosenTypesNothingUntilItIsLetGo()
    {
        var field = TextField("Name").At(Anchor.Center);
        field.Submitted += _log.Add;
        using var stage = new UiStage(field);
        var input = stage.Host.Game.Input;

        input.SetKey(Key.Space, true);
        stage.Host.Step();
        stage.Player.Click("Name");
        // Setting a key that is already down stands for the system's repeat. The space that comes
        // with it belongs to a press made before the field was chosen, so it is dropped.
        input.SetKey(Key.Space, true);
        stage.Player.Type(" ");
        // Its last repeat and its release can come in one frame.
        input.SetKey(Key.Space, true);
        input.Type(" ");
        input.SetKey(Key.Space, false);
        stage.Player.Type("ab");
        // Space was released in between, so this is a fresh press and its character counts: "ab",
        // " " and "c" make "ab c".
        input.SetKey(Key.Space, true);
        stage.Player.Type(" ");
        input.SetKey(Key.Space, false);
        stage.Player.Type("c");
        stage.Player.Press(Key.Enter);

        Assert.Equal(["ab c"], _log);
    }

    [Fact]
    public void AKeyHeldWhileACanvasComesUpMovesNothingOnItUntilItIsPressedAgain()
    {
        using var stage = new UiStage(Column(Logged("A"), Logged("B")));
        var input = stage.Host.Game.Input;
        stage.Player.Click("A");
        input.SetKey(Key.Down, true);
        stage.Host.Step();

        var front = stage.Spawn(o => o.Add<Canvas>());
        // The new canvas lies above the first one while Down is still held from before it existed.
        front.SortOrder = 1;
        front.Root.Add(Column(Logged("C"), Logged("D"), Logged("E")).At(Anchor.Right));
        stage.Host.Step();
        stage.Player.Click("C");
        for (var repeat = 0; repeat < 4; repeat++)
        {
            // Four repeats are more than enough to leave C for the rows below, so the D logged at
            // the end shows that none of them moved the selection.
            input.SetKey(Key.Down, true);
            stage.Host.Step();
        }
        input.SetKey(Key.Down, false);
        stage.Host.Step();
        // After a click the first arrow only shows where the selection is.
        stage.Player.Press(Key.Down);
        stage.Player.Press(Key.Down);
        stage.Player.Press(Key.Enter);

        Assert.Equal(["A", "C", "D"], _log);
    }

    [Theory]
    [InlineData(0.2f, "click")]
    [InlineData(0.7f, "hold")]
    public void APressIsEitherAClickOrAHold(float seconds, string expected)
    {
        using var stage = new UiStage();
        var handler = new UIPointerHandler(stage.Host.Resolve<ICoroutineDispatcher>());
        handler.Click += () => _log.Add("click");
        handler.Hold += () => _log.Add("hold");
        stage.Canvas.Root.Add(Stack().With(handler));
        stage.Host.RunFor(0.5f);

        // The pointer is not moved first, so the stack has to lie under the place where it rests.
        stage.Player.SetPressed(true);
        stage.Host.RunFor(seconds);
        stage.Player.SetPressed(false);

        // One entry only: once a hold has been reported, the release must not add a click.
        Assert.Equal([expected], _log);
    }

    [Fact]
    public void AnAnimatedScrollArrivesExactlyAndANewOneReplacesIt()
    {
        var rows = Enumerable.Range(0, 40).Select(row => Title($"Row {row}").Tall(100)).ToArray();
        var list = Scroll(Column(rows)).Sized(600, 500).At(Anchor.TopLeft);
        var scroller = new ScrollViewController(list);
        // The distance is written into the entry when scrolling ends, so the text matches only if
        // the list stands exactly on its target at that moment.
        scroller.NotifyFinishedScrolling += () => _log.Add($"at {list.Distance}");
        using var stage = new UiStage(list);

        scroller.CenterOnObject(rows[30]);
        stage.Host.RunFor(0.2f);
        // Being at least 1 away from both ends proves that the first scroll is still under way
        // when the next one replaces it.
        Assert.InRange(list.Distance, 1, list.DistanceToCenter(rows[30]) - 1);
        scroller.CenterOnObject(rows[10]);
        stage.Host.RunFor(1);
        // A single entry, at row 10: the replaced scroll never reports a finish of its own.
        Assert.Equal([$"at {list.DistanceToCenter(rows[10])}"], _log);

        scroller.ScrollToTop();
        stage.Host.RunFor(1);
        Assert.Equal(0, list.Distance);
        Assert.Equal(2, _log.Count);
    }

    [Fact]
    public void CentringOnARowStaysWithinTheListAndLeavesACentredRowWhereItIs()
    {
        var rows = Enumerable.Range(0, 20).Select(row => Title($"Row {row}").Tall(100)).ToArray();
        var list = Scroll(Column(rows).Spaced(0)).Sized(600, 500).At(Anchor.TopLeft);
        var fits = Scroll(Column(Title("Alone").Tall(100))).Sized(600, 500).At(Anchor.TopRight);
        using var stage = new UiStage(list, fits);

        // Row 10 lies some 800 below the view's centre while the list is at its top, of some 1500 that it moves.
        var centred = 1 - list.DistanceToCenter(rows[10]) / list.Range;
        // The position counts from 1 at the top to 0 at the bottom, here 1 - 800 / 1500, about
        // 0.47.
        Assert.InRange(centred, 0.4f, 0.5f);
        Assert.Equal(centred, UIExtensions.VerticalPositionForCenterOn(list, rows[10]), 3);
        UIExtensions.ScrollToCenter(list, rows[10]);
        Assert.Equal(list.DistanceToCenter(rows[10]), list.Distance, 1);
        // The same value before and after scrolling: the position belongs to the row and does not
        // depend on where the list stands.
        Assert.Equal(centred, UIExtensions.VerticalPositionForCenterOn(list, rows[10]), 3);

        // Centring the first or last row would need the list to move beyond its ends, so the
        // result stops at 1 or 0. For row 19 that would be 1950 - 250 = 1700 of 1500. Without a
        // list the position is 0 and scrolling does nothing.
        Assert.Equal(1, UIExtensions.VerticalPositionForCenterOn(list, rows[0]));
        Assert.Equal(0, UIExtensions.VerticalPositionForCenterOn(list, rows[19]));
        Assert.Equal(0, UIExtensions.VerticalPositionForCenterOn(null, rows[0]));
        UIExtensions.ScrollToCenter(null, rows[0]);

        // Content no taller than its view cannot move, and keeps its place.
        Assert.Equal(1, UIExtensions.VerticalPositionForCenterOn(fits, fits.Content));
        Assert.Throws<ArgumentOutOfRangeException>(() => UIExtensions.NormalizeScrollDistance(list, 2, 10));
        Assert.Equal(0.5f, UIExtensions.NormalizeScrollDistance(list, 1, list.Range / 2), 3);
    }

    [Fact]
    public void AToggleHighlightShowsOneSideForOnAndTheOtherForOff()
    {
        var (lit, dim) = (Icon("bot"), Icon("bot"));
        var toggle = Toggle(false, null).With(new ToggleHighlight([lit], [dim]));
        using var stage = new UiStage(Row(toggle, lit, dim));
        // The sides are already right before any click, so the highlight applies the toggle's
        // first state and not only its changes.
        Assert.Equal((false, true), (lit.Visible, dim.Visible));

        stage.Player.ClickAt(toggle.ScreenCenter);
        stage.Host.Step();
        Assert.Equal((true, false), (lit.Visible, dim.Visible));
    }

    [Fact]
    public void ABindingListensOnlyWhileItsWidgetIsShown()
    {
        using var source = new R3.Subject<string>();
        using var stage = new UiStage(Stack().Bind(source, (_, value) => _log.Add(value)));

        source.OnNext("shown");
        stage.Canvas.Enabled = false;
        // This value is lost, not kept for later: when the canvas comes back, only what is sent
        // from then on arrives. No frame runs between the lines, so listening stops and starts at
        // once.
        source.OnNext("hidden");
        stage.Canvas.Enabled = true;
        source.OnNext("again");
        stage.Canvas.SceneObject.Destroy();
        source.OnNext("destroyed");

        Assert.Equal(["shown", "again"], _log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AButtonThatGoesOutOfUseWhileItIsHeldComesBack(bool isHidden)
    {
        var button = Logged("A");
        using var stage = new UiStage(Column(button));
        // Taken before the press, as the exact state the button has to return to.
        var rest = (button.Scale, button.Offset);

        stage.Player.MoveTo(button.ScreenCenter);
        stage.Player.SetPressed(true);
        stage.Host.RunFor(0.5f);
        // Makes sure that the press effect has really set in, or there would be nothing to come
        // back from.
        Assert.True(button.Scale < rest.Scale);

        if (isHidden)
            button.Visible = false;
        else
            button.Interactable = false;
        stage.Host.RunFor(0.2f);
        stage.Player.SetPressed(false);
        stage.Host.RunFor(0.2f);

        Assert.Equal(rest, (button.Scale, button.Offset));
        // The release comes when the button is already out of use, so it must not count as a
        // click.
        Assert.Empty(_log);
    }

    [Fact]
    public void AButtonHiddenWhileHeldComesBackAtRestThoughAPadTookOverBeforeTheRelease()
    {
        var button = Logged("A");
        using var stage = new UiStage(Column(button));
        var detector = new StubGamepadDetector();
        button.Get<UIButtonEffect>()!.Init(detector);
        var rest = (button.Scale, button.Offset);
        stage.Player.MoveTo(button.ScreenCenter);
        stage.Player.SetPressed(true);
        stage.Host.RunFor(0.5f);
        Assert.True(button.Scale < rest.Scale);

        // The pad moves the player on, and the pointer's release that follows is left alone.
        detector.GamepadConnected = true;
        // Hidden with the effect still applied and the pad already in use, the button cannot count
        // on the release to bring it back; it has to be at rest when it is shown again.
        button.Visible = false;
        stage.Host.RunFor(0.1f);
        stage.Player.SetPressed(false);
        stage.Host.RunFor(0.1f);
        button.Visible = true;
        stage.Host.RunFor(0.2f);

        Assert.Equal(rest, (button.Scale, button.Offset));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AButtonGivesWayUnderThePointerOnlyWhileNoGamepadIsInUse(bool isPadInUse, bool givesWay)
    {
        var button = Logged("A");
        using var stage = new UiStage(Column(button));
        var detector = new StubGamepadDetector { GamepadConnected = isPadInUse };
        button.Get<UIButtonEffect>()!.Init(detector);
        var rest = button.Scale;

        stage.Player.MoveTo(button.ScreenCenter);
        stage.Player.SetPressed(true);
        stage.Host.RunFor(0.5f);

        // With a pad in use the scale must not shrink at all; without one it must have shrunk by
        // now.
        Assert.Equal(givesWay, button.Scale < rest);
        stage.Player.SetPressed(false);
        stage.Host.RunFor(0.1f);
        Assert.Equal(rest, button.Scale);
    }

    /// <summary>
    /// Stands in for the pad detection with a state that tests set by hand. Subscribing to its
    /// events does nothing and they are never raised, so a change of GamepadConnected is noticed
    /// only by code that reads the property when it needs it.
    /// </summary>
    private sealed class StubGamepadDetector : IGamepadDetector
    {
        public event Action? OnGamepadConnected
        {
            add { }
            remove { }
        }

        public event Action? OnGamepadDisconnected
        {
            add { }
            remove { }
        }

        public bool GamepadConnected { get; set; }

        public Presentation.Input.Gamepad ConnectedGamepad => Presentation.Input.Gamepad.None;
    }

    [Theory]
    [InlineData("", 1)]
    [InlineData("Twenty-two characters", 1)]
    [InlineData("Twenty-two characters", 0.3f)]
    public void RollingTextEndsFullyShownWhateverItsTextAndColour(string text, float alpha)
    {
        var label = Body(text).Colored(Palette.Text.WithAlpha(alpha));
        using var stage = new UiStage();
        var rolling = RollingText(stage);
        stage.Canvas.Root.Add(label.With(rolling));
        stage.Host.RunFor(0.5f);
        // Half a second is too short for the 21 characters, but an empty text has nothing to fade
        // and must be finished already.
        Assert.Equal(text.Length == 0, rolling.IsFinished);

        stage.Host.RunFor(3);

        Assert.True(rolling.IsFinished);
        // Null means that no alpha for single characters is left on the label, so its own colour,
        // translucent or not, counts again.
        Assert.Null(label.GlyphAlpha);
    }

    [Fact]
    public void RollingTextFadesCharactersInAShareAPassOneAfterAnotherAndHoldsTheWholeTextBeforeItEnds()
    {
        var label = Body("Twenty-two characters");
        using var stage = new UiStage();
        var rolling = RollingText(stage);
        stage.Canvas.Root.Add(label.With(rolling));
        stage.Host.RunFor(0.5f);

        // The stage has run half a second, some 20 passes. A spread of 10 gives each fading character 25 of 255 a pass,
        // so the first is whole after 11 passes, and a character joins the fade at every pass: the last has barely begun.
        var shown = Enumerable.Range(0, label.GlyphCount).Select(i => label.GlyphAlpha!(i)).ToList();
        Assert.Equal(1, shown[0]);
        // The 13th character joins at pass 13 and has had about 8 passes by now: 8 * 25 = 200 of
        // 255, some 0.78.
        Assert.InRange(shown[12], 0.05f, 0.95f);
        Assert.InRange(shown[^1], 0, 0.2f);
        // Sorting changes nothing, so no character is ever brighter than one before it.
        Assert.Equal(shown.OrderByDescending(alpha => alpha), shown);

        // The last of the 21 characters joins at the 21st pass and is whole 11 passes later; the text then holds 2 s.
        stage.Host.RunFor(0.8f);
        // After 1.3 s, at some 40 passes a second, about 52 have run, and all is whole after 32,
        // at about 0.8 s. The hold then lasts until about 2.8 s, so the roll is unfinished here
        // and over at 3 s.
        Assert.All(Enumerable.Range(0, label.GlyphCount), i => Assert.Equal(1, label.GlyphAlpha!(i)));
        Assert.False(rolling.IsFinished);
        stage.Host.RunFor(1.7f);
        Assert.True(rolling.IsFinished);
    }

    /// <summary>
    /// The text is the label, the name by which the player finds the button, and the log entry, so
    /// a log reads as the list of buttons clicked.
    /// </summary>
    private TextButton Logged(string text) => SecondaryButton(text, () => _log.Add(text));

    /// <summary>
    /// Dispatcher and clock come from the stage's host, so the roll advances only as the stage
    /// runs.
    /// </summary>
    private static Oswin_RollingText RollingText(UiStage stage) =>
        new(stage.Host.Resolve<ICoroutineDispatcher>(), stage.Host.Resolve<IClock>());
}
