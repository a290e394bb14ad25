using Corvane.Engine.Input;
using Corvane.Engine.Mathematics;

namespace Doomtide.Presentation.Hud.Shortcuts;

/// <summary>The keys of one shortcut, any of which sets it off.</summary>
public sealed class KeyBinding(params Key[] keys)
{
    /// <summary>What is printed on the first key.</summary>
    public string Label => $"{keys[0]}".Replace("Digit", "");

    public bool WasPressed(InputState input)
    {
        foreach (var key in keys)
        {
            if (input.Keys.WasPressed(key))
                return true;
        }
        return false;
    }
}

/// <summary>The keys of a match, and how the camera moves at their word.</summary>
public sealed record ShortcutSettings
{
    /// <summary>One binding for each place in the hand.</summary>
    public IReadOnlyList<KeyBinding> CardButtons { get; init; } =
    [new(Key.Digit1), new(Key.Digit2), new(Key.Digit3), new(Key.Digit4)];

    public KeyBinding LeftButton { get; init; } = new(Key.A, Key.Left);

    public KeyBinding RightButton { get; init; } = new(Key.D, Key.Right);

    public KeyBinding CenterButton { get; init; } = new(Key.C, Key.Home);

    public KeyBinding UnusedUnitButton { get; init; } = new(Key.W, Key.Tab);

    public KeyBinding DonateCardButton { get; init; } = new(Key.S);

    /// <summary>In seconds.</summary>
    public float CameraRotateTime { get; init; } = 0.35f;

    public Curve CameraRotateCurve { get; init; } = Curve.EaseInOut(0, 0, 1, 1);
}
