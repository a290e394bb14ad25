using Corvane.Engine.Content;
using Doomtide.Harness;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Hud.Shortcuts;
using Doomtide.Presentation.Input.Gamepads;

namespace Doomtide.Presentation.Tests;

public sealed class TuningTests
{
    private const string Shortcuts = """
        "leftButton": ["A"], "rightButton": ["D"], "centerButton": ["C"], "unusedUnitButton": ["W"],
        "donateCardButton": ["S"], "cameraRotateTime": 0.35, "cameraRotateCurve": [[0, 0], [1, 1]]
        """;

    private const string Buttons = """
        "button1": "South", "button2": "West", "button3": "North", "button4": "East"
        """;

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
        };

    [Theory]
    [MemberData(nameof(Faults))]
    public void TuningThatTheGameCannotUseIsRefusedWithItsFileAndEntry(string file, string json, string place)
    {
        using var content = new ScratchContent();
        Func<ContentFolder, object> read = file switch
        {
            GlobeRotationSettings.File => GlobeRotationSettings.Read,
            ShortcutSettings.File => ShortcutSettings.Read,
            _ => GamepadButtonMappings.Read,
        };

        var fault = Assert.Throws<ContentException>(() => read(content.Write(file, json)));
        Assert.StartsWith($"{file}: {place}", fault.Message);
    }
}
