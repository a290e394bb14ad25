using Corvane.Engine.Hosting;
using Corvane.Engine.Input;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Device = Corvane.Engine.Input.Gamepad;

namespace Doomtide.Presentation.Input;

/// <summary>Counts a pad as connected while it was the last device used, so that an idle one never disables the mouse.</summary>
/// <remarks>
/// The detector polls in the update loop ahead of everything else, unpaused, so that every reader of the frame, the
/// pointer and the pad's modes among them, sees the same device.
/// </remarks>
public sealed class GamepadDetector : IUpdateable, IGamepadDetector, IDisposable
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

    /// <summary>Ahead of every other subscriber of the update loop.</summary>
    private const int Priority = int.MinValue;

    private readonly UpdateLoopManager _updateManager;
    private readonly InputState _input;
    private readonly IClock _clock;

    /// <summary>In seconds: nothing is reported until so long after the detector was made.</summary>
    private readonly float _gamepadCheckFrequency = 0.5f;
    private readonly double _lastCheckTime;

    public GamepadDetector(UpdateLoopManager updateManager, InputState input, IClock clock)
    {
        (_updateManager, _input, _clock, _lastCheckTime) = (updateManager, input, clock, clock.UnscaledTime);
        _updateManager.Subscribe(this, Priority, isPausable: false);
    }

    public event Action? OnGamepadConnected;

    public event Action? OnGamepadDisconnected;

    public bool GamepadConnected => ConnectedGamepad != Gamepad.None;

    public Gamepad ConnectedGamepad { get; private set; }

    public void Dispose() => _updateManager.Unsubscribe(this, Priority);

    /// <summary>The poll, once a frame from the first half second on.</summary>
    public void OnUpdate()
    {
        if (_clock.UnscaledTime - _lastCheckTime <= _gamepadCheckFrequency)
            return;

        Report(_input.LastUsedDevice == InputDevice.Gamepad ? GetConnectedGamepad(_input.Gamepads) : Gamepad.None);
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
