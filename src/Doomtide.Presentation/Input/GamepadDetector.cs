using Corvane.Engine.Hosting;
using Corvane.Engine.Input;

namespace Doomtide.Presentation.Input;

/// <summary>Counts a pad as connected while it was the last device used, so that an idle one never disables the mouse.</summary>
public sealed class GamepadDetector : IGamepadDetector, IDisposable
{
    private readonly IDisposable _frames;

    public GamepadDetector(InputState input, FrameLoop frames) =>
        _frames = frames.On(
            FramePhase.Input,
            () => Report(input is { LastUsedDevice: InputDevice.Gamepad, Gamepads.Count: > 0 })
        );

    public event Action? OnGamepadConnected;

    public event Action? OnGamepadDisconnected;

    public bool GamepadConnected { get; private set; }

    public void Dispose() => _frames.Dispose();

    private void Report(bool isConnected)
    {
        if (isConnected == GamepadConnected)
            return;

        GamepadConnected = isConnected;
        (isConnected ? OnGamepadConnected : OnGamepadDisconnected)?.Invoke();
    }
}
