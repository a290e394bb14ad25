using Corvane.Engine.Input;

namespace Doomtide.Presentation.Input.Gamepads;

/// <summary>Which buttons of the pad in use play the game's four roles.</summary>
public sealed class GamepadButtonMapping(IGamepadDetector detector)
{
    public bool IsReady => detector.GamepadConnected;

    /// <summary>Confirms, selects a tile, plays a card and fires.</summary>
    public GamepadButton Button1 { get; } = GamepadButton.South;

    /// <summary>Confirms in menus, and cancels in a match.</summary>
    public GamepadButton Button2 { get; } = GamepadButton.West;

    /// <summary>Goes back in menus, and opens the card wheel in a match.</summary>
    public GamepadButton Button3 => IsRemote ? GamepadButton.East : GamepadButton.North;

    /// <summary>Goes back everywhere.</summary>
    public GamepadButton Button4 => IsRemote ? GamepadButton.Back : GamepadButton.East;

    /// <summary>Opens the card wheel. A remote needs its third button for going back.</summary>
    public GamepadButton CardButton => IsRemote ? Button2 : Button3;

    public bool IsRemote => detector.ConnectedGamepad == GamepadKind.CiriRemote;

    /// <summary>Whether the face buttons are marked with shapes rather than letters.</summary>
    public bool HasShapes => detector.ConnectedGamepad is GamepadKind.DualShock or GamepadKind.DualSense;
}
