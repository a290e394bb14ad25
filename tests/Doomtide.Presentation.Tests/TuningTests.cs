/*
 * Exercises the reading of tuning files by writing JSON into a scratch content folder and passing
 * that folder to the static Read method of the settings under test. Valid button files are checked
 * by the mapping they yield, either for a chosen platform or from the single older list. Faulty
 * files come from a table of rows and must raise a ContentException whose message opens with the
 * file and the place of the fault. The JSON fragments held in constants are spliced into each row,
 * so that a row differs from a valid file only in the fault it shows.
 */
using System.Runtime.InteropServices;
using Corvane.Engine.Content;
using Corvane.Engine.Input;
using Doomtide.Harness;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Hud.Shortcuts;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Gamepads;
using Gamepad = Doomtide.Presentation.Input.Gamepad;

namespace Doomtide.Presentation.Tests;

public sealed class TuningTests
{
    /// <summary>
    /// Holds members without braces or a trailing comma, because each row splices it in last, just
    /// before the closing brace. It leaves out cardButtons, the one member the shortcut rows get
    /// wrong.
    /// </summary>
    private const string Shortcuts = """
        "leftButton": ["A"], "rightButton": ["D"], "centerButton": ["C"], "unusedUnitButton": ["W"],
        "donateCardButton": ["S"], "cameraRotateTime": 0.35, "cameraRotateCurve": [[0, 0], [1, 1]]
        """;

    private const string Buttons = """
        "joystickAxis1": "LeftX", "joystickAxis2": "LeftY", "joystickAxis3": "RightX", "joystickAxis4": "RightY",
        "button1": "South", "button2": "West", "button3": "North", "button4": "East"
        """;

    /// <summary>
    /// Each row gives a file name, its JSON and the text that must follow "file: " in the message.
    /// Places are indexed from zero, so the empty list in [["Digit1"], []] is cardButtons[1]. A
    /// kind served twice is blamed on the later entry, hence "buttonMappings[1]: Xbone".
    /// </summary>
    public static TheoryData<string, string, string> Faults =>
        new()
        {
            { GlobeRotationSettings.File, """{ "tiltRange": 120 }""", "tiltRange" },
            { ShortcutSettings.File, $$"""{ "cardButtons": [["Digit1"], []], {{Shortcuts}} }""", "cardButtons[1]" },
            { ShortcutSettings.File, $$"""{ "cardButtons": [["Digit0"], ["Nine"]], {{Shortcuts}} }""", "line 1" },
            {
                GamepadButtonMappings.File,
                $$"""{ "buttonMappings": [{ "gamepad": [], {{Buttons}} }] }""",
                "buttonMappings[0]"
            },
            {
                GamepadButtonMappings.File,
                $$"""
                    { "buttonMappings": [
                        { "gamepad": ["Xbone"], {{Buttons}} },
                        { "gamepad": ["Generic", "Xbone"], {{Buttons}} }
                    ] }
                    """,
                "buttonMappings[1]: Xbone"
            },
            { GamepadButtonMappings.File, """{ "gamepadButtonMappings": [] }""", "defaultGamepadMap" },
            {
                GamepadButtonMappings.File,
                $$"""
                    { "defaultGamepadMap": { "buttonMappings": [{ "gamepad": ["Generic"], {{Buttons}} }] },
                      "gamepadButtonMappings": [{ "platform": "Linux", "mapping": { "buttonMappings": [
                        { "gamepad": ["None"], {{Buttons}} }
                      ] } }] }
                    """,
                "gamepadButtonMappings[0].mapping.buttonMappings[0]: None"
            },
        };

    /// <summary>Each entry serves one kind of pad, with its four buttons.</summary>
    private static string Entry(string kind, string confirm) =>
        $$"""{ "gamepad": ["{{kind}}"], {{Axes}}, "button1": "{{confirm}}", "button2": "West", "button3": "North", "button4": "East" }""";

    /// <summary>
    /// Ends without a comma, since Entry supplies the one before button1.
    /// </summary>
    private const string Axes = """
        "joystickAxis1": "LeftX", "joystickAxis2": "LeftY", "joystickAxis3": "RightX", "joystickAxis4": "RightY"
        """;

    [Fact]
    public void APlatformThatNamesItsOwnButtonsTakesThemAndEveryOtherTakesTheDefaultOnes()
    {
        // The two Mac entries differ only in the case of the platform and in their button.
        // Expecting East rather than North shows that the later entry does not replace the earlier
        // one.
        using var content = new ScratchContent();
        var file = GamepadButtonMapFile.Read(
            content.Write(
                GamepadButtonMappings.File,
                $$"""
                { "defaultGamepadMap": { "buttonMappings": [{{Entry("Generic", "South")}}] },
                  "gamepadButtonMappings": [
                    { "platform": "OSX", "mapping": { "buttonMappings": [{{Entry("Generic", "East")}}] } },
                    { "platform": "osx", "mapping": { "buttonMappings": [{{Entry("Generic", "North")}}] } }
                  ] }
                """
            )
        );

        // Every list here has a single entry, so index 0 reads the button of whichever mapping was
        // chosen. No entry names Windows, which therefore gets South from the default map.
        GamepadButton Confirm(OSPlatform platform) =>
            GamepadProjectContext.ChooseMapping(file, platform).ButtonMappings[0].Button1;
        Assert.Equal(GamepadButton.East, Confirm(OSPlatform.OSX));
        Assert.Equal(GamepadButton.South, Confirm(OSPlatform.Windows));
    }

    [Fact]
    public void AButtonFileOfTheEarlierFormStillLoadsAsTheMappingOfEveryPlatform()
    {
        // Here buttonMappings stands at the top level, with no defaultGamepadMap around it and no
        // platform named.
        using var content = new ScratchContent();
        var mappings = GamepadButtonMappings.Read(
            content.Write(GamepadButtonMappings.File, $$"""{ "buttonMappings": [{{Entry("XboxX", "West")}}] }""")
        );

        var entry = Assert.Single(mappings.ButtonMappings);
        Assert.Equal([Gamepad.XboxX], entry.Gamepad);
        Assert.Equal(GamepadButton.West, entry.Button1);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void TuningThatTheGameCannotUseIsRefusedWithItsFileAndEntry(string file, string json, string place)
    {
        using var content = new ScratchContent();
        // The last arm takes every other name, so a row for a further settings file needs an arm
        // of its own, or its JSON would be read as button mappings.
        Func<ContentFolder, object> read = file switch
        {
            GlobeRotationSettings.File => GlobeRotationSettings.Read,
            ShortcutSettings.File => ShortcutSettings.Read,
            _ => GamepadButtonMappings.Read,
        };

        // Assert.Throws accepts this exact type only, so a raw JSON or parsing exception that
        // escaped the reader would fail the row.
        var fault = Assert.Throws<ContentException>(() => read(content.Write(file, json)));
        // Only the start is compared, which leaves the wording after the place free to change.
        Assert.StartsWith($"{file}: {place}", fault.Message);
    }
}
