/*
 * Launches the whole game and checks how gamepads are recognised, how they take over from each
 * other and how they steer menus, lists, sliders and dialogs. Pads are simulated on the host's
 * input, directly or through a PadDriver. Input counts only once a frame has run, so the tests
 * step the game between setting a button or an axis and reading the detector, the focus or the
 * screen.
 */
using Corvane.Engine.Input;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Gamepads.Menus;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Presentation.Navigation;
using static Doomtide.Presentation.Theming.Kit;
using Gamepad = Doomtide.Presentation.Input.Gamepad;
using GamepadButton = Corvane.Engine.Input.GamepadButton;

namespace Doomtide.Presentation.Tests.Input;

public sealed class MenuGamepadTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void PadsAreToldApartByTheirNames()
    {
        (Gamepad Kind, string[] Names)[] cases =
        [
            (Gamepad.XboxX, ["MICROSOFT Xbox Series X"]),
            (Gamepad.Xbone, ["DualSense", "Xbox 360"]),
            (Gamepad.DualSense, ["Sony DualSense"]),
            (Gamepad.DualShock, ["Sony Wireless"]),
            // What the desktop's gamepad layer calls a DualShock 4 and, on some drivers, a DualSense.
            (Gamepad.DualShock, ["PS4 Controller"]),
            (Gamepad.DualSense, ["PS5 Controller"]),
            (Gamepad.CiriRemote, ["TV Remote"]),
            (Gamepad.Generic, ["TV Remote", "Pad"]),
            (Gamepad.Generic, ["", "TV Remote"]),
            (Gamepad.None, [""]),
            (Gamepad.None, []),
        ];
        // The names of all connected pads decide together: a remote alone is CiriRemote, but with
        // a second pad, even one with an empty name, the result is Generic. An empty name alone
        // counts as no pad.
        var input = _game.Host.Input;
        foreach (var (kind, names) in cases)
        {
            // ToList copies the pads first, so that disconnecting them cannot disturb the walk.
            // Without this, pads of the case before would count in the next.
            input.Gamepads.ToList().ForEach(pad => input.DisconnectGamepad(pad.Id));
            // The position in the array becomes the pad's id, so the first name belongs to pad 0,
            // whose button is pressed below.
            foreach (var (id, name) in names.Index())
                input.ConnectGamepad(id, name);
            input.SetGamepadButton(0, GamepadButton.Start, true);
            _game.Step();
            Assert.Equal(kind, _game.Resolve<IGamepadDetector>().ConnectedGamepad);
        }
    }

    [Fact]
    public void AScreenThatSteersThePadMovesTheKeysFocusAsWellWhileNoPadIsInUse()
    {
        _game.RunFor(1);
        var changeMode = _game.Ui.Find<Selectable>("ui.home.changemode");
        _game.Host.Do(() => _game.Resolve<UiGamepadMode>().CurrentSelectable = changeMode);
        // The pad's selectable was set with no pad connected, and the canvas's own selection has
        // followed it.
        Assert.Same(changeMode, changeMode.Canvas?.Ui.Selection.Current);
    }

    [Fact]
    public void EveryChangeOfPadBeginsWithADisconnectionThatStillReadsTheKindThatLeaves()
    {
        var detector = _game.Resolve<IGamepadDetector>();
        List<string> heard = [];
        // The kind is read inside the handler, which is what shows whether it changes before or
        // after each event.
        detector.OnGamepadDisconnected += () => heard.Add($"off {detector.ConnectedGamepad}");
        detector.OnGamepadConnected += () => heard.Add($"on {detector.ConnectedGamepad}");
        var input = _game.Host.Input;

        input.ConnectGamepad(0, "Xbox 360 Controller");
        Press(0);
        // Even the first pad is preceded by a disconnection, which reads None.
        Assert.Equal(["off None", "on Xbone"], heard);

        input.ConnectGamepad(1, "PS5 Controller");
        Press(1);
        _game.Step(3);
        input.DisconnectGamepad(0);
        Press(1);
        // Pad 0 was no longer in use when it was unplugged, so its going adds no entry, and a
        // further press on the pad in use adds none either.
        Assert.Equal(["off None", "on Xbone", "off Xbone", "on DualSense"], heard);

        input.DisconnectGamepad(1);
        _game.Step(3);
        // With no pad left there is a disconnection alone. It still reads DualSense, and
        // GamepadConnected is false afterwards.
        Assert.Equal(["off None", "on Xbone", "off Xbone", "on DualSense", "off DualSense"], heard);
        Assert.False(detector.GamepadConnected);

        void Press(int pad)
        {
            // Released again after a frame, so that the next call is a new press and not a held
            // button.
            input.SetGamepadButton(pad, GamepadButton.Start, true);
            _game.Step();
            input.SetGamepadButton(pad, GamepadButton.Start, false);
            _game.Step();
        }
    }

    [Fact]
    public void ThePressThatWakesThePadOnlyShowsTheFocusAndAHeldStickStepsOnceAndAPageGoesBackByItsButton()
    {
        var pad = new PadDriver(_game.Host);
        _game.RunFor(1);
        // The click hands control to the mouse, so that the pad's next press is one that has to
        // wake it.
        _game.Ui.ClickAt(new(1));
        pad.Press(GamepadButton.South);
        // South would otherwise have activated the focused play button; the state is still Home.
        Assert.Equal((UIStateID.Home, "play"), (_game.Screens.CurrentState, pad.Focus?.Name));

        pad.Push(-Vector2.UnitY, seconds: 1);
        // One second of holding moves the focus by a single control, from play to changemode.
        Assert.Equal(_game.Ui.Find<Selectable>("ui.home.changemode"), pad.Focus);
        pad.Press(GamepadButton.West);
        _game.WaitFor(UIStateID.ChangeMatchmakingMode);

        // No control of a page goes back by the back buttons: the page's own back button does.
        Assert.Null(_game.Resolve<UiGamepadMode>().BackBehaviour);
        pad.Press(GamepadButton.North);
        pad.Press(GamepadButton.East);
        Assert.Equal(UIStateID.ChangeMatchmakingMode, _game.Screens.CurrentState);
        pad.Choose("back");
        _game.WaitFor(UIStateID.Home);
    }

    [Fact]
    public void AFullPushStepsAReadingScreenByAShareOfItsListsLengthInEachFrame()
    {
        const int frames = 10;
        _ = new PadDriver(_game.Host);
        _game.Screens.ForceTransitionToState(UIStateID.Credits);
        _game.WaitFor(UIStateID.Credits);
        var list = Assert.IsAssignableFrom<ScrollViewUiState>(_game.Screens.CurrentScreen).ScrollView;

        // The same screen, then with its list lengthened: the longer list takes the smaller steps.
        foreach (var extra in new[] { 0, 3000 })
        {
            if (extra > 0)
                list.Content.Add(Space(extra));
            list.Progress = 0;
            _game.Host.Input.SetGamepadAxis(1, GamepadAxis.LeftY, -1);
            // One frame passes before the start is read, so that the measured frames all have the
            // stick fully out.
            _game.Step();
            var start = list.Progress;
            _game.Step(frames);
            _game.Host.Input.SetGamepadAxis(1, GamepadAxis.LeftY, 0);

            // The share shrinks as the list grows: a content height of 4000 gives 0.01 a frame,
            // and 8000 gives 0.005. The height is read after the frames, so it includes the added
            // space.
            var step = 4000 / list.Content.Size.Y * 0.01f;
            Assert.Equal(step, (list.Progress - start) / frames, tolerance: step / 100);
            // A frame with the stick at rest separates the two rounds.
            _game.Step();
        }
    }

    [Fact]
    public void ADialogTakesTheFocusItsSliderFollowsTheStickAndTheBackButtonHandsTheFocusBack()
    {
        var pad = new PadDriver(_game.Host);
        pad.Press(GamepadButton.DpadDown);
        // The focus held before the dialog opens is kept, to be compared once it has closed.
        var (before, commits, delayed) = (pad.Focus, 0, 0);
        var slider = Slider(0, null).With(control => control.Committed += _ => commits++);
        ((GamepadSlider)slider).OnValueChangedDelayed += _ => delayed++;
        var dialog = Dialog(Plain("Dialog"), Column(slider), onCancel: null);
        var screen = Assert.IsAssignableFrom<InteractiveUIState>(_game.Screens.CurrentScreen);
        // Cancelling removes the dialog from the tree, which is what has to give the focus back.
        screen.Canvas.Root.Add(dialog.OnCancel(dialog.RemoveFromParent));
        _game.Step();
        Assert.Equal(slider, pad.Focus);

        // A hundredth of the track a frame at a full push, and one delayed change for the gesture.
        const int frames = 30;
        _game.Host.Input.SetGamepadAxis(1, GamepadAxis.LeftX, 1);
        _game.Step(frames);
        _game.Host.Input.SetGamepadAxis(1, GamepadAxis.LeftX, 0);
        // The stick rests for two frames, so that the gesture ends and its commit and delayed
        // change are raised.
        _game.Step(2);
        // 30 frames of 0.01 make 0.3. The tolerance is just over one step, so one frame more or
        // less passes.
        Assert.Equal(frames * 0.01f, slider.Value, tolerance: 0.011f);
        Assert.Equal((1, 1, UIStateID.Home), (commits, delayed, _game.Screens.CurrentState));

        pad.Press(GamepadButton.East);
        // East cancelled the dialog, and the control focused before it has the focus again.
        Assert.Equal(before, pad.Focus);
    }
}
