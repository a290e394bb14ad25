namespace Doomtide.Presentation.Input;

/// <summary>A detector that never sees a pad, for a build that has none to offer.</summary>
public sealed class StubGamepadDetector : IGamepadDetector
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

    public bool GamepadConnected => false;

    public Gamepad ConnectedGamepad => Gamepad.None;
}
