/*
 * Drives a controller-steered pointer through a simulated gamepad and checks its position, press
 * and release events and off switch. The constructor wires the pointer to the stage's services and
 * records its events as "down" and "up" in a shared log. Tests then set pad buttons or axes and
 * advance the host, because the pointer reacts to input as frames run.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Input;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Pointers;

namespace Doomtide.Presentation.Tests.Input;

public sealed class ControllerVirtualPointerTests : IDisposable
{
    private const int Pad = 1;

    private readonly UiStage _stage = new();
    private readonly ControllerVirtualPointer _pointer;
    private readonly List<string> _log = [];

    public ControllerVirtualPointerTests()
    {
        var host = _stage.Host;
        _pointer = new(
            host.Input,
            host.Resolve<UpdateLoopManager>(),
            host.Resolve<IClock>(),
            host.Resolve<Viewport>(),
            new() { Speed = 10, PressCooldown = 0.2f }
        );
        _pointer.OnPointerDown += () => _log.Add("down");
        _pointer.OnPointerUp += () => _log.Add("up");
        // The pad is connected and both handlers are attached before Initialize, so the pointer
        // starts with them in place.
        host.Input.ConnectGamepad(Pad, "Pad");
        _pointer.Initialize();
    }

    public void Dispose()
    {
        _pointer.Dispose();
        _stage.Dispose();
    }

    [Fact]
    public void TheStickMovesItFromTheCentreAndTheScreensEdgesHoldIt()
    {
        var size = _stage.Host.Resolve<Viewport>().Size;
        Assert.Equal(size / 2, _pointer.ScreenPosition);

        Push(1, 1, frames: 5);
        // Speed counts per frame: 5 frames at 10 give 50 on each axis, with no shortening of the
        // diagonal. Stick up is positive while screen Y grows downwards, hence -50.
        Assert.Equal(size / 2 + new Vector2(50, -50), _pointer.ScreenPosition);

        Push(-1, -1, frames: 1000);
        Assert.Equal(new Vector2(0, size.Y), _pointer.ScreenPosition);
    }

    [Fact]
    public void APressIsReleasedOnlyOnceTheButtonHasBeenLetGoForTheCooldown()
    {
        _stage.Host.Input.SetGamepadButton(Pad, GamepadButton.South, true);
        _stage.Host.RunFor(1);
        Assert.Equal(["down"], _log);
        Assert.True(_pointer.IsPointerDown);

        _stage.Host.Input.SetGamepadButton(Pad, GamepadButton.South, false);
        _stage.Host.RunFor(0.15f);
        Assert.Equal(["down"], _log);
        // 0.15 s lies within the 0.2 s cooldown; this brings the total to 0.25 s, past it.
        _stage.Host.RunFor(0.1f);
        Assert.Equal(["down", "up"], _log);
        Assert.True(((IPointer)_pointer).IsPointerUp);
    }

    [Fact]
    public void SwitchedOffItNeitherMovesNorPresses()
    {
        _pointer.SetEnabled(false);
        var before = _pointer.ScreenPosition;
        _stage.Host.Input.SetGamepadButton(Pad, GamepadButton.South, true);
        Push(1, 0, frames: 5);

        Assert.Equal(before, _pointer.ScreenPosition);
        Assert.Empty(_log);
    }

    /// <summary>
    /// The axes stay tilted after the frames have run; a later call overwrites them.
    /// </summary>
    private void Push(float x, float y, int frames)
    {
        _stage.Host.Input.SetGamepadAxis(Pad, GamepadAxis.LeftX, x);
        _stage.Host.Input.SetGamepadAxis(Pad, GamepadAxis.LeftY, y);
        _stage.Host.Step(frames);
    }
}
