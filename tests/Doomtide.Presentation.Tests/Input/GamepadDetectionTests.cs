/*
 * Checks how the game notices a gamepad, which stick axes it reads for the kind detected, and how
 * the interface passes between pad and mouse. Each test launches its own game, changes simulated
 * input, then steps frames or runs seconds so that the update loops can react. Some tests build a
 * detector of their own on the game's loop, input and clock, while others use the pointer module
 * and widgets already in the running game. FrameKeeper, at the end, is a selectable control that
 * counts its updates and can claim them.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Input;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Framework.Loops;
using Doomtide.Harness;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Gamepads;
using Doomtide.Presentation.Input.Pointers;
using Gamepad = Doomtide.Presentation.Input.Gamepad;

namespace Doomtide.Presentation.Tests.Input;

/// <summary>What reacts to a pad being picked up and put down: the detector itself, the hint and the blocker.</summary>
public sealed class GamepadDetectionTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ADetectorReportsNothingInItsFirstHalfSecond()
    {
        var input = _game.Host.Input;
        using var detector = new GamepadDetector(_game.Resolve<UpdateLoopManager>(), input, _game.Resolve<IClock>());
        var heard = 0;
        detector.OnGamepadConnected += () => heard++;

        input.ConnectGamepad(3, "Xbox Wireless Controller");
        // The button goes down at once and stays down, so the silence up to 0.45 s comes from the
        // detector's start delay and not from missing input. At 0.55 s the same held button is
        // reported, exactly once.
        input.SetGamepadButton(3, GamepadButton.South, true);
        _game.RunFor(0.45f);
        Assert.Equal((0, Gamepad.None), (heard, detector.ConnectedGamepad));

        _game.RunFor(0.1f);
        Assert.Equal((1, Gamepad.Xbone), (heard, detector.ConnectedGamepad));
    }

    [Fact]
    public void TheSticksAreReadOnTheAxesThatTheChosenEntryNamesAndReadNothingBeforeOneIsChosen()
    {
        var input = _game.Host.Input;
        using var detector = new GamepadDetector(_game.Resolve<UpdateLoopManager>(), input, _game.Resolve<IClock>());
        // Entries differ in their kind and axes alone; the four buttons are the same in each, as
        // this test reads sticks only.
        ButtonMapping Entry(Gamepad kind, GamepadAxis? x1, GamepadAxis? y1, GamepadAxis? x2, GamepadAxis? y2) =>
            new(
                [kind],
                x1,
                y1,
                x2,
                y2,
                GamepadButton.South,
                GamepadButton.West,
                GamepadButton.North,
                GamepadButton.East
            );
        // The first entry swaps the sticks, so reading the wrong entry would show in the vectors.
        // The second leaves two axes null, to show that a missing axis reads as zero and has an
        // empty name.
        using var mapping = new GamepadButtonMapping(
            detector,
            new([
                Entry(Gamepad.Xbone, GamepadAxis.RightX, GamepadAxis.RightY, GamepadAxis.LeftX, GamepadAxis.LeftY),
                Entry(Gamepad.DualShock, GamepadAxis.LeftX, null, null, GamepadAxis.RightY),
            ])
        );
        var pad = new GamepadInput(input, mapping, detector);
        input.ConnectGamepad(3, "Xbox Wireless Controller");
        input.SetGamepadAxis(3, GamepadAxis.LeftX, 1);
        input.SetGamepadAxis(3, GamepadAxis.RightY, -1);
        // The pad is connected and its sticks are tilted, but no frame has run, so no kind is
        // detected and no entry chosen.
        Assert.Equal(
            (Vector2.Zero, Vector2.Zero, ""),
            (pad.Joystick1Vector, pad.Joystick2Vector, mapping.JoystickAxis1)
        );

        input.SetGamepadButton(3, GamepadButton.South, true);
        _game.RunFor(0.6f);
        Assert.Equal(Gamepad.Xbone, detector.ConnectedGamepad);
        // Stick 1 is read from RightX and RightY, giving (0, -1), and stick 2 from LeftX and
        // LeftY, giving (1, 0).
        Assert.Equal((new Vector2(0, -1), new Vector2(1, 0)), (pad.Joystick1Vector, pad.Joystick2Vector));
        Assert.Equal(
            ("RightX", "RightY", "LeftX", "LeftY"),
            (mapping.JoystickAxis1, mapping.JoystickAxis2, mapping.JoystickAxis3, mapping.JoystickAxis4)
        );

        input.DisconnectGamepad(3);
        input.ConnectGamepad(4, "Sony Wireless Controller");
        input.SetGamepadAxis(4, GamepadAxis.LeftX, 1);
        input.SetGamepadAxis(4, GamepadAxis.RightY, -1);
        input.SetGamepadButton(4, GamepadButton.South, true);
        // One frame is enough here, since the detector's first half second passed long before the
        // second pad arrived.
        _game.Step();
        Assert.Equal(Gamepad.DualShock, detector.ConnectedGamepad);
        // The same tilts now land the other way round: stick 1 takes X from LeftX and has no Y
        // axis, while stick 2 has no X axis and takes Y from RightY.
        Assert.Equal((new Vector2(1, 0), new Vector2(0, -1)), (pad.Joystick1Vector, pad.Joystick2Vector));
        Assert.Equal(("", ""), (mapping.JoystickAxis2, mapping.JoystickAxis3));
    }

    [Fact]
    public void TheStubNeverSeesAPad()
    {
        var stub = new StubGamepadDetector();
        stub.OnGamepadConnected += () => Assert.Fail("raised");
        Assert.Equal((false, Gamepad.None), (stub.GamepadConnected, stub.ConnectedGamepad));
    }

    [Fact]
    public void WhileAPadIsInUseTheMouseHitsNothingOfTheInterfaceAndAHintShowsUntilItIsPutDown()
    {
        var (ui, play) = (_game.Resolve<UiSystem>(), _game.Ui.Find<Widget>("play"));
        var middle = new Vector2(play.ScreenBounds.MidX, play.ScreenBounds.MidY);
        var hint = _game.Ui.Find<Widget>("gamepad hint");
        // The hit may be a part inside the button, such as its label, so the search climbs the
        // parents to a selectable control.
        Assert.NotNull(ui.HitTest(middle)?.GetInParents<Corvane.Engine.Ui.Controls.Selectable>());

        _ = new PadDriver(_game.Host);
        _game.RunFor(0.5f);
        // With the pad in use, another widget catches the hit at the very point where the button
        // was found before.
        Assert.Equal("raycast interrupter", ui.HitTest(middle)?.Name);
        Assert.True(hint.Alpha > 0.9f);
        _game.RunFor(30);
        // Thirty more seconds show that the hint does not time out while the pad stays in use.
        Assert.True(hint.Alpha > 0.9f);

        // Moving the mouse puts the pad down. The blocker is gone after one frame, whereas the
        // hint is given a second to fade.
        _game.Ui.MoveTo(middle);
        _game.Step();
        Assert.NotEqual("raycast interrupter", ui.HitTest(middle)?.Name);
        _game.RunFor(1);
        Assert.True(hint.Alpha < 0.1f);
    }

    /// <summary>
    /// A submit needs navigation events switched on and a control that leaves its update unused. In
    /// the second case UpdateSelected returns true and so keeps the frame for itself; in the third
    /// the module sends no such events.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 0)]
    public void APressElsewhereSubmitsTheSelectedControlOnlyWhereNavigationEventsAreSent(
        bool sendsNavigationEvents,
        bool isUpdateUsed,
        int submits
    )
    {
        var ui = _game.Resolve<UiSystem>();
        _game.Resolve<CorvPointerModule>().SendNavigationEvents = sendsNavigationEvents;
        var control = new FrameKeeper { Name = "kept", IsUpdateUsed = isUpdateUsed };
        _game.Ui.Find<Widget>("play").Parent!.Add(control);
        _game.Step();
        var pressed = 0;
        // Presses of other controls count as 0, so the total belongs to the added control alone.
        ui.ControlPressed += pressedControl => pressed += pressedControl == control ? 1 : 0;

        ui.Selection.Current = control;
        // The corner point (2, 2) is away from the control, so a submit can come only from its
        // being selected.
        _game.Ui.ClickAt(new(2, 2));

        Assert.Equal(submits, pressed);
        // Holds in all three cases: the selected control gets its updates even where navigation
        // events are off.
        Assert.True(control.UpdatesSeen > 0);
    }

    [Fact]
    public void TheModuleFeedsTheInterfaceOnlyWhileActiveAndLetsGoOfEverythingAsItStops()
    {
        var (ui, module) = (_game.Resolve<UiSystem>(), _game.Resolve<CorvPointerModule>());
        var play = _game.Ui.Find<Corvane.Engine.Ui.Controls.Button>("play");
        var at = new Vector2(play.ScreenBounds.MidX, play.ScreenBounds.MidY);
        Assert.True(module.IsModuleSupported() && module.IsActive);

        _game.Ui.MoveTo(at - new Vector2(10, 0));
        _game.Step();
        _game.Ui.MoveTo(at);
        _game.Step();
        var record = module.GetPointerEventData();
        // The last move covered ten units, but its frame has already run, so the record holds the
        // new position and no movement left over.
        Assert.Equal((at, Vector2.Zero), (record.Position, record.Delta));
        Assert.True(play.IsHovered && record.Target!.IsWithin(play));

        // Something has to be selected first, or the null check after deactivation would prove
        // nothing.
        ui.Selection.Current = play;
        module.DeactivateModule();
        Assert.False(play.IsHovered);
        Assert.Null(ui.Selection.Current);
        var clicks = 0;
        play.Clicked += () => clicks++;
        _game.Ui.ClickAt(at);
        Assert.Equal((0, false), (clicks, play.IsHovered));

        // A selection made while the module is inactive must outlive its activation; only
        // deactivation clears it.
        ui.Selection.Current = play;
        module.ActivateModule();
        Assert.Equal(play, ui.Selection.Current);
        _game.Ui.ClickAt(at);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void APressThatThePadCutsShortLetsGoOfTheControlThatTheMouseHeld()
    {
        var play = _game.Ui.Find<Corvane.Engine.Ui.Controls.Button>("play");
        var clicks = 0;
        play.Clicked += () => clicks++;
        _game.Ui.MoveTo(play.ScreenCenter);
        _game.Ui.SetPressed(true);
        Assert.Equal(Corvane.Engine.Ui.Controls.SelectionState.Pressed, play.State);

        // The mouse button stays down while the pad is picked up, which switches the mouse's pointer off.
        _ = new PadDriver(_game.Host);
        _game.RunFor(0.6f);
        Assert.NotEqual(Corvane.Engine.Ui.Controls.SelectionState.Pressed, play.State);
        // The release comes after the pad has taken over, so it must not complete the click that
        // the mouse began.
        _game.Ui.SetPressed(false);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void TheDrawnPointerFollowsThePointerInEveryFrame()
    {
        var drawer = new VirtualPointerDrawer(_game.Resolve<UpdateLoopManager>(), _game.Resolve<IPointer>());
        _game.Host.Game.Project.Root.CreateChild("cursor").AddComponent(drawer);
        _game.Ui.MoveTo(new(120, 80));
        _game.Step(2);
        // The drawer takes the pointer's screen coordinates unchanged as its world position, with
        // Z at 0.
        Assert.Equal(new Vector3(120, 80, 0), drawer.Transform.Position);
    }
}

/// <summary>A control that may take its selected frames for itself, as a slider being dragged would.</summary>
file sealed class FrameKeeper : Corvane.Engine.Ui.Controls.Selectable
{
    public bool IsUpdateUsed { get; init; }

    public int UpdatesSeen { get; private set; }

    /// <summary>
    /// Counts the call before answering, so UpdatesSeen rises whether or not the frame is claimed.
    /// Returning true tells the caller that the update was used, which holds back the submit.
    /// </summary>
    public override bool UpdateSelected()
    {
        UpdatesSeen++;
        return IsUpdateUsed;
    }
}
