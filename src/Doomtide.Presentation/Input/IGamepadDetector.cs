namespace Doomtide.Presentation.Input;

/// <summary>Whether the player is playing with a gamepad.</summary>
public interface IGamepadDetector
{
    event Action? OnGamepadConnected;

    event Action? OnGamepadDisconnected;

    bool GamepadConnected { get; }

    GamepadKind ConnectedGamepad { get; }
}
