namespace Corvane.Engine.Input;

/// <summary>A gamepad's buttons, the face buttons named by where they sit.</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    Back,
    Start,
    LeftShoulder,
    RightShoulder,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}

/// <summary>The sticks run from -1 to 1, positive to the right and upwards.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
}

/// <summary>One connected gamepad.</summary>
public sealed class Gamepad
{
    private readonly float[] _axes = new float[Enum.GetValues<GamepadAxis>().Length];

    internal Gamepad(int id, string name) => (Id, Name) = (id, name);

    public int Id { get; }
    public string Name { get; }
    public ButtonSet<GamepadButton> Buttons { get; } = new();

    public float this[GamepadAxis axis]
    {
        get => _axes[(int)axis];
        internal set => _axes[(int)axis] = value;
    }
}
