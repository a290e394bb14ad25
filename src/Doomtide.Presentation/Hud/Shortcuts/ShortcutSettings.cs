using System.Text.Json;
using System.Text.Json.Serialization;
using Corvane.Engine.Content;
using Corvane.Engine.Input;
using Corvane.Engine.Mathematics;

namespace Doomtide.Presentation.Hud.Shortcuts;

/// <summary>The keys of one shortcut, any of which sets it off. In JSON it is a list of key names.</summary>
[JsonConverter(typeof(KeyListConverter))]
public sealed class KeyBinding(params Key[] keys)
{
    public IReadOnlyList<Key> Keys => keys;

    /// <summary>What is printed on the first key.</summary>
    public string Label => $"{keys[0]}".Replace("Digit", "");

    /// <summary>Whether any of the binding's keys went down, as the given test tells of each.</summary>
    public bool WasPressed(Func<Key, bool> keyDownPredicate)
    {
        foreach (var key in keys)
        {
            if (keyDownPredicate(key))
                return true;
        }
        return false;
    }

    private sealed class KeyListConverter : JsonConverter<KeyBinding>
    {
        public override KeyBinding Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            new(JsonSerializer.Deserialize<Key[]>(ref reader, options) ?? []);

        public override void Write(Utf8JsonWriter writer, KeyBinding binding, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, binding.Keys, options);
    }
}

/// <summary>The keys of a match, and how the camera moves at their word.</summary>
public sealed record ShortcutSettings
{
    public const string File = "tuning/shortcuts.json";

    /// <summary>One binding for each place in the hand, from the left.</summary>
    public required IReadOnlyList<KeyBinding> CardButtons { get; init; }

    public required KeyBinding LeftButton { get; init; }

    public required KeyBinding RightButton { get; init; }

    public required KeyBinding CenterButton { get; init; }

    public required KeyBinding UnusedUnitButton { get; init; }

    public required KeyBinding DonateCardButton { get; init; }

    /// <summary>In seconds.</summary>
    public required float CameraRotateTime { get; init; }

    public required Curve CameraRotateCurve { get; init; }

    public static ShortcutSettings Read(ContentFolder content) => content.ReadJson<ShortcutSettings>(File, Problems);

    private static IEnumerable<string?> Problems(ShortcutSettings settings)
    {
        IEnumerable<(string Name, KeyBinding Binding)> bindings =
        [
            .. settings.CardButtons.Select((binding, index) => ($"cardButtons[{index}]", binding)),
            ("leftButton", settings.LeftButton),
            ("rightButton", settings.RightButton),
            ("centerButton", settings.CenterButton),
            ("unusedUnitButton", settings.UnusedUnitButton),
            ("donateCardButton", settings.DonateCardButton),
        ];
        foreach (var (name, binding) in bindings)
        {
            if (binding.Keys.Count == 0 || binding.Keys.Contains(Key.None))
                yield return $"{name}: a shortcut needs at least one key, and no key is None";
        }
        yield return ContentRange.AtLeast("cameraRotateTime", settings.CameraRotateTime, 0, "s");
        if (settings.CameraRotateCurve.Keys.Count == 0)
            yield return "cameraRotateCurve: the curve holds no key";
    }
}

/// <summary>The match's keys as the game ships them, read once from the content; each match takes a copy.</summary>
public sealed class ScriptableShortcutSettings(ShortcutSettings shortcutSettings)
{
    private readonly ShortcutSettings _shortcutSettings = shortcutSettings;

    public ShortcutSettings ShortcutSettings => _shortcutSettings;

    public static ScriptableShortcutSettings Read(ContentFolder content) => new(ShortcutSettings.Read(content));
}
