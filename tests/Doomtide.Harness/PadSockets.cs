using Corvane.Engine.Input;

namespace Doomtide.Harness;

/// <summary>Where a test's gamepad is plugged in: what it does with the buttons held and the sticks pushed.</summary>
/// <remarks>A stick's y axis counts upward, as the engine's does.</remarks>
public interface IPadSocket
{
    void Set(GamepadButton button, bool isHeld);

    void Set(GamepadAxis axis, float value);
}

/// <summary>A pad reported straight to the engine's input, as a host would report one.</summary>
public sealed class InputPadSocket : IPadSocket
{
    private const int Id = 1;

    private readonly InputState _input;

    public InputPadSocket(InputState input, string name)
    {
        _input = input;
        input.ConnectGamepad(Id, name);
    }

    public void Set(GamepadButton button, bool isHeld) => _input.SetGamepadButton(Id, button, isHeld);

    public void Set(GamepadAxis axis, float value) => _input.SetGamepadAxis(Id, axis, value);
}
