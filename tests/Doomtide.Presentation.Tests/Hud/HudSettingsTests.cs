using Corvane.Engine.Content;
using Doomtide.Presentation.Hud;

namespace Doomtide.Presentation.Tests.Hud;

public sealed class HudSettingsTests
{
    [Theory]
    [InlineData(
        """{ "width": 10, "spacer": 6 }""",
        """[{ "time": 5, "color": "#FF5548", "atom": true }]""",
        "phaseBar"
    )]
    [InlineData("""{ "width": 640, "spacer": 6 }""", "[]", "rocketCountdown")]
    public void TuningThatCannotBeDrawnIsRefusedWithItsPlace(string bar, string stages, string place)
    {
        var root = Directory.CreateTempSubdirectory();
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "tuning"));
            File.WriteAllText(
                Path.Combine(root.FullName, HudSettings.File),
                $$"""{ "phaseBar": {{bar}}, "rocketCountdown": { "colorsSettings": {{stages}} } }"""
            );

            var fault = Assert.Throws<ContentException>(() => HudSettings.Read(new ContentFolder(root.FullName)));
            Assert.StartsWith($"{HudSettings.File}: {place}", fault.Message);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
