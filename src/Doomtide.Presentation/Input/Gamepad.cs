namespace Doomtide.Presentation.Input;

/// <summary>The families of controllers, which differ in their buttons or in what is printed on them.</summary>
public enum Gamepad
{
    None,

    /// <summary>A TV remote, with one button fewer.</summary>
    CiriRemote,
    Xbone,
    DualShock,
    XboxX,
    DualSense,
    Generic,
}
