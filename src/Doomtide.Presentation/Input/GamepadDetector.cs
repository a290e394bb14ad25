using Corvane.Engine.Hosting;
using Corvane.Engine.Input;
using Corvane.Engine.Timing;
using Device = Corvane.Engine.Input.Gamepad;

namespace Doomtide.Presentation.Input;

/// <summary>Counts a pad as connected while it was the last device used, so that an idle one never disables the mouse.</summary>
public sealed class GamepadDetector : IGamepadDetector, IDisposable
{
    /// <summary>The first rule that any pad's name meets decides.</summary>
    private static readonly (string Word, Gamepad Kind)[] Rules =
    [
        ("microsoft xbox", Gamepad.XboxX),
        ("xbox", Gamepad.Xbone),
        ("microsoft", Gamepad.Xbone),
        ("dualsense", Gamepad.DualSense),
        ("ps5", Gamepad.DualSense),
        ("dualshock", Gamepad.DualShock),
        ("sony", Gamepad.DualShock),
        ("ps4", Gamepad.DualShock),
    ];

    private readonly IDisposable _frames;
    private readonly IClock _clock;

    /// <summary>In seconds: nothing is reported until so long after the detector was made.</summary>
    private readonly float _gamepadCheckFrequency = 0.5f;
    private readonly double _lastCheckTime;

    public GamepadDetector(InputState input, FrameLoop frames, IClock clock)
    {
        (_clock, _lastCheckTime) = (clock, clock.UnscaledTime);
        _frames = frames.On(FramePhase.Input, () => OnUpdate(input));
    }

    public event Action? OnGamepadConnected;

    public event Action? OnGamepadDisconnected;

    public bool GamepadConnected => ConnectedGamepad != Gamepad.None;

    public Gamepad ConnectedGamepad { get; private set; }

    public void Dispose() => _frames.Dispose();

    /// <summary>The poll, once a frame from the first half second on.</summary>
    private void OnUpdate(InputState input)
    {
        if (_clock.UnscaledTime - _lastCheckTime <= _gamepadCheckFrequency)
            return;

        Report(input.LastUsedDevice == InputDevice.Gamepad ? GetConnectedGamepad(input.Gamepads) : Gamepad.None);
    }

    private static Gamepad GetConnectedGamepad(IReadOnlyList<Device> pads)
    {
        // A device without a name is a phantom of some driver, not a pad in the player's hands.
        if (!IsAnyNamed(pads))
            return Gamepad.None;

        foreach (var (word, kind) in Rules)
        {
            for (var i = 0; i < pads.Count; i++)
            {
                if (IsNamed(pads[i], word))
                    return kind;
            }
        }

        return pads switch
        {
            [var only] when IsNamed(only, "remote") => Gamepad.CiriRemote,
            _ => Gamepad.Generic,
        };
    }

    private static bool IsAnyNamed(IReadOnlyList<Device> pads)
    {
        for (var i = 0; i < pads.Count; i++)
        {
            if (pads[i].Name.Length > 0)
                return true;
        }

        return false;
    }

    private static bool IsNamed(Device pad, string word) => pad.Name.Contains(word, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Every change begins with a disconnection, also the first connection, and its listeners still read the kind
    /// that is leaving; listeners of the connection that follows read the new kind.
    /// </summary>
    private void Report(Gamepad kind)
    {
        if (kind == ConnectedGamepad)
            return;

        OnGamepadDisconnected?.Invoke();
        ConnectedGamepad = kind;
        if (GamepadConnected)
            OnGamepadConnected?.Invoke();
    }
}
