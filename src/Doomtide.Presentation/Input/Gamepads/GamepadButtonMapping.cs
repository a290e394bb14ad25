using Corvane.Engine.Content;
using Corvane.Engine.Input;

namespace Doomtide.Presentation.Input.Gamepads;

/// <summary>The buttons that play the four roles on the kinds of pad that the entry lists.</summary>
public sealed record ButtonMapping(
    IReadOnlyList<GamepadKind> Gamepad,
    GamepadButton Button1,
    GamepadButton Button2,
    GamepadButton Button3,
    GamepadButton Button4
);

/// <summary>The entries of <see cref="GamepadButtonMapping"/>; the first that lists a pad serves it.</summary>
public sealed record GamepadButtonMappings(IReadOnlyList<ButtonMapping> ButtonMappings)
{
    public const string File = "tuning/gamepad-buttons.json";

    public static GamepadButtonMappings Read(ContentFolder content) =>
        content.ReadJson<GamepadButtonMappings>(File, Problems);

    private static IEnumerable<string?> Problems(GamepadButtonMappings mappings)
    {
        HashSet<GamepadKind> served = [];
        foreach (var (index, entry) in mappings.ButtonMappings.Index())
        {
            var place = $"buttonMappings[{index}]";
            if (entry.Gamepad.Count == 0)
                yield return $"{place}: the entry lists no kind of pad";
            foreach (var kind in entry.Gamepad)
            {
                if (kind == GamepadKind.None)
                    yield return $"{place}: None is no kind of pad";
                // Only the first entry that lists a kind is ever chosen for it.
                if (!served.Add(kind))
                    yield return $"{place}: {kind} is listed by an entry before";
            }
        }
    }
}

/// <summary>
/// Which buttons of the pad in use play the game's four roles. A connection chooses the first entry that lists the
/// pad's kind; a disconnection keeps it, and a pad that no entry lists leaves the previous one.
/// </summary>
public sealed class GamepadButtonMapping : IDisposable
{
    private readonly IGamepadDetector _detector;
    private readonly IReadOnlyList<ButtonMapping> _buttonMappings;
    private ButtonMapping? _currentMapping;

    public GamepadButtonMapping(IGamepadDetector detector, GamepadButtonMappings mappings)
    {
        (_detector, _buttonMappings) = (detector, mappings.ButtonMappings);
        detector.OnGamepadConnected += OnGamepadConnected;
        if (detector.GamepadConnected)
            OnGamepadConnected();
    }

    /// <summary>Whether an entry has been chosen. Until then no button plays any role.</summary>
    public bool IsReady => _currentMapping is not null;

    /// <summary>Confirms, selects a tile, plays a card and fires.</summary>
    public GamepadButton? Button1 => _currentMapping?.Button1;

    /// <summary>Confirms in menus, and cancels in a match.</summary>
    public GamepadButton? Button2 => _currentMapping?.Button2;

    /// <summary>Goes back in menus, and opens the card wheel in a match.</summary>
    public GamepadButton? Button3 => _currentMapping?.Button3;

    /// <summary>Goes back everywhere.</summary>
    public GamepadButton? Button4 => _currentMapping?.Button4;

    /// <summary>Opens the card wheel. A remote needs its third button for going back.</summary>
    public GamepadButton? CardButton => IsRemote ? Button2 : Button3;

    public bool IsRemote => _detector.ConnectedGamepad == GamepadKind.CiriRemote;

    /// <summary>Whether the face buttons are marked with shapes rather than letters.</summary>
    public bool HasShapes => _detector.ConnectedGamepad is GamepadKind.DualShock or GamepadKind.DualSense;

    public void Dispose() => _detector.OnGamepadConnected -= OnGamepadConnected;

    private void OnGamepadConnected()
    {
        foreach (var entry in _buttonMappings)
        {
            if (entry.Gamepad.Contains(_detector.ConnectedGamepad))
            {
                _currentMapping = entry;
                return;
            }
        }
    }
}
