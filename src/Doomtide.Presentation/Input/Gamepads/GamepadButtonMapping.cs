using Corvane.Engine.Content;
using Corvane.Engine.Input;

namespace Doomtide.Presentation.Input.Gamepads;

/// <summary>
/// The sticks' axes and the buttons that play the four roles on the kinds of pad that the entry lists. The first
/// stick's axes come first, horizontal then vertical, then the second stick's; an axis left out reads nothing.
/// </summary>
public sealed record ButtonMapping(
    IReadOnlyList<Gamepad> Gamepad,
    GamepadAxis? JoystickAxis1,
    GamepadAxis? JoystickAxis2,
    GamepadAxis? JoystickAxis3,
    GamepadAxis? JoystickAxis4,
    GamepadButton Button1,
    GamepadButton Button2,
    GamepadButton Button3,
    GamepadButton Button4
);

/// <summary>The entries of <see cref="GamepadButtonMapping"/>; the first that lists a pad serves it.</summary>
public sealed record GamepadButtonMappings(IReadOnlyList<ButtonMapping> ButtonMappings)
{
    public const string File = "tuning/gamepad-buttons.json";

    /// <summary>Reads the mapping that serves the running platform.</summary>
    public static GamepadButtonMappings Read(ContentFolder content) =>
        GamepadProjectContext.ChooseMapping(GamepadButtonMapFile.Read(content), GamepadProjectContext.RunningPlatform);

    internal static IEnumerable<string?> Problems(GamepadButtonMappings mappings, string at)
    {
        HashSet<Gamepad> served = [];
        foreach (var (index, entry) in mappings.ButtonMappings.Index())
        {
            var place = $"{at}buttonMappings[{index}]";
            if (entry.Gamepad.Count == 0)
                yield return $"{place}: the entry lists no kind of pad";
            foreach (var kind in entry.Gamepad)
            {
                if (kind == Gamepad.None)
                    yield return $"{place}: None is no kind of pad";
                // Only the first entry that lists a kind is ever chosen for it.
                if (!served.Add(kind))
                    yield return $"{place}: {kind} is listed by an entry before";
            }
        }
    }
}

/// <summary>
/// The button-mapping file: the mapping of the platforms that have none of their own, and those of the platforms
/// that do. A file of the earlier form, one list of entries for every platform, reads as that list being the default.
/// </summary>
public sealed record GamepadButtonMapFile(
    GamepadButtonMappings? DefaultGamepadMap = null,
    IReadOnlyList<GamepadProjectContext.PlatformGamepadButtonMapping>? GamepadButtonMappings = null,
    IReadOnlyList<ButtonMapping>? ButtonMappings = null
)
{
    /// <summary>The mapping of a platform that has none of its own.</summary>
    public GamepadButtonMappings DefaultMap => DefaultGamepadMap ?? new(ButtonMappings ?? []);

    public IReadOnlyList<GamepadProjectContext.PlatformGamepadButtonMapping> PlatformMaps =>
        GamepadButtonMappings ?? [];

    public static GamepadButtonMapFile Read(ContentFolder content) =>
        content.ReadJson<GamepadButtonMapFile>(Gamepads.GamepadButtonMappings.File, Problems);

    private static IEnumerable<string?> Problems(GamepadButtonMapFile file)
    {
        if (file.DefaultGamepadMap is not null && file.ButtonMappings is not null)
            yield return "defaultGamepadMap: give either it or buttonMappings, the earlier form of it";
        if (file.DefaultMap.ButtonMappings.Count == 0)
            yield return "defaultGamepadMap: the default mapping lists no entry";
        var at = file.DefaultGamepadMap is null ? "" : "defaultGamepadMap.";
        foreach (var problem in Gamepads.GamepadButtonMappings.Problems(file.DefaultMap, at))
            yield return problem;
        foreach (var (index, platform) in file.PlatformMaps.Index())
        {
            var place = $"gamepadButtonMappings[{index}]";
            if (string.IsNullOrWhiteSpace(platform.Platform))
                yield return $"{place}: the entry names no platform";
            foreach (var problem in Gamepads.GamepadButtonMappings.Problems(platform.Mapping, $"{place}.mapping."))
                yield return problem;
        }
    }
}

/// <summary>
/// Which buttons of the pad in use play the game's four roles. A connection chooses the first entry that lists the
/// pad's kind; a disconnection keeps it, and a pad that no entry lists leaves the previous one.
/// </summary>
public sealed class GamepadButtonMapping : IDisposable
{
    private readonly IReadOnlyList<ButtonMapping> _buttonMappings;
    private IGamepadDetector _gamepadDetector = new StubGamepadDetector();
    private ButtonMapping? _currentMapping;

    public GamepadButtonMapping(IGamepadDetector detector, GamepadButtonMappings mappings)
    {
        _buttonMappings = mappings.ButtonMappings;
        Construct(detector);
    }

    /// <summary>Follows a detector's connections, and chooses the entry at once when a pad is already connected.</summary>
    public void Construct(IGamepadDetector gamepadDetector)
    {
        _gamepadDetector.OnGamepadConnected -= OnGamepadConnected;
        _gamepadDetector = gamepadDetector;
        _gamepadDetector.OnGamepadConnected += OnGamepadConnected;
        if (_gamepadDetector.GamepadConnected)
            OnGamepadConnected();
    }

    /// <summary>Whether an entry has been chosen. Until then no button plays any role.</summary>
    public bool IsReady => _currentMapping is not null;

    /// <summary>The name of the first stick's horizontal axis, or nothing while no entry names one.</summary>
    public string JoystickAxis1 => NameOf(_currentMapping?.JoystickAxis1);

    /// <summary>The name of the first stick's vertical axis, or nothing while no entry names one.</summary>
    public string JoystickAxis2 => NameOf(_currentMapping?.JoystickAxis2);

    /// <summary>The name of the second stick's horizontal axis, or nothing while no entry names one.</summary>
    public string JoystickAxis3 => NameOf(_currentMapping?.JoystickAxis3);

    /// <summary>The name of the second stick's vertical axis, or nothing while no entry names one.</summary>
    public string JoystickAxis4 => NameOf(_currentMapping?.JoystickAxis4);

    /// <summary>The entry chosen for the pad in use, or none before the first connection.</summary>
    public ButtonMapping? CurrentMapping => _currentMapping;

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

    public bool IsRemote => _gamepadDetector.ConnectedGamepad == Gamepad.CiriRemote;

    /// <summary>Whether the face buttons are marked with shapes rather than letters.</summary>
    public bool HasShapes => _gamepadDetector.ConnectedGamepad is Gamepad.DualShock or Gamepad.DualSense;

    public void Dispose() => _gamepadDetector.OnGamepadConnected -= OnGamepadConnected;

    private static string NameOf(GamepadAxis? axis) => axis?.ToString() ?? "";

    private void OnGamepadConnected()
    {
        foreach (var entry in _buttonMappings)
        {
            if (entry.Gamepad.Contains(_gamepadDetector.ConnectedGamepad))
            {
                _currentMapping = entry;
                return;
            }
        }
    }
}
